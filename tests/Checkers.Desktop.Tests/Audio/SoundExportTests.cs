/*
 * Runs the sound export once into a temporary folder, then checks the files it wrote and the
 * report text against each other. The folder name holds a fresh GUID, so runs never share files,
 * and Dispose removes the folder after the test.
 */
using System;
using System.IO;
using System.Linq;

namespace Checkers.Desktop.Tests.Audio;

public sealed class SoundExportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "checkers-sounds-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is missing if the export failed before it wrote anything, and
        // Directory.Delete would then throw and add a second failure.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_sound_and_each_moment_of_play_is_written_as_a_wav_file_with_its_levels_reported()
    {
        var report = new StringWriter();

        // The subfolder does not exist yet, so the export has to create it.
        var written = SoundExport.Run(Path.Combine(_folder, "new"), report);

        string[] expected = SoundEffects.ClipNames.Concat(SoundExport.Moments().Select(m => m.Name)).Select(n => n + ".wav").ToArray();
        Assert.Equal(expected.OrderBy(n => n), written.Select(Path.GetFileName).OrderBy(n => n));
        foreach (string path in written)
        {
            byte[] wav = File.ReadAllBytes(path);
            Assert.True(wav.Length > WavEncoder.HeaderBytes + 1000, path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            // Samples at or below -6 dBFS: every one of them, mixes included.
            for (int i = WavEncoder.HeaderBytes; i + 1 < wav.Length; i += 2)
            {
                // The cast to int comes before Abs because Math.Abs of the short -32768 throws.
                // 16400 of 32768 is about -6.0 dB.
                Assert.InRange(Math.Abs((int)BitConverter.ToInt16(wav, i)), 0, 16400);
            }
        }

        string[] lines = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for each file and one more.
        Assert.Equal(written.Count + 1, lines.Length);
        Assert.Contains(lines, line => line.StartsWith("Move ", StringComparison.Ordinal) && line.Contains("-18.0 LUFS"));
    }
}
