using System;
using System.IO;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// A temporary folder for a window test's script, data and screenshots, removed at the end. When
/// the environment variable <see cref="KeepVariable"/> names a folder, the screenshots are first
/// copied into a subfolder of it named after the test (<c>prefix</c>), for looking at them.
/// </summary>
public sealed class ShotFolder : IDisposable
{
    public const string KeepVariable = "CHECKERS_KEEP_SCREENSHOTS";

    private readonly string _prefix;

    public ShotFolder(string prefix)
    {
        _prefix = prefix;
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"{prefix}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The screenshot of that name (without ".png").</summary>
    public string Shot(string name) => File(name + ".png");

    public void Dispose()
    {
        string? keep = Environment.GetEnvironmentVariable(KeepVariable);
        if (!string.IsNullOrEmpty(keep))
        {
            string target = System.IO.Path.Combine(keep, _prefix);
            Directory.CreateDirectory(target);
            foreach (string picture in Directory.GetFiles(Path, "*.png"))
            {
                System.IO.File.Copy(picture, System.IO.Path.Combine(target, System.IO.Path.GetFileName(picture)), overwrite: true);
            }
        }

        Directory.Delete(Path, recursive: true);
    }
}
