using System;
using System.IO;
using System.Text;

namespace Checkers.Runtime;

/// <summary>
/// Writes every message as one line to a log file. The logs of the runs before are kept beside
/// it as "name.1" (the run before) to "name.4", so a problem is still there to read after a few
/// restarts. If the file cannot be written, the sink says so once on standard error and then
/// stays quiet.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>How many files the log keeps: this run's and the runs' before it.</summary>
    public const int KeptFiles = 5;

    // Earlier builds kept a single older log under this suffix; it joins the rotation as the run before.
    private const string EarlierSuffix = ".previous";

    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Rotate(path);

            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
        }
    }

    public string Path { get; }

    /// <summary>The file of the run <paramref name="runsAgo"/> runs before this one (0 is this run's).</summary>
    public static string OlderFile(string path, int runsAgo) => runsAgo == 0 ? path : path + "." + runsAgo;

    /// <summary>Shifts every kept log one run older, dropping the oldest, so that <paramref name="path"/> is free for this run.</summary>
    private static void Rotate(string path)
    {
        if (File.Exists(path + EarlierSuffix) && !File.Exists(OlderFile(path, 1)))
        {
            File.Move(path + EarlierSuffix, OlderFile(path, 1));
        }
        else if (File.Exists(path + EarlierSuffix))
        {
            File.Delete(path + EarlierSuffix);
        }

        for (int runsAgo = KeptFiles - 1; runsAgo >= 1; runsAgo--)
        {
            if (File.Exists(OlderFile(path, runsAgo - 1)))
            {
                File.Move(OlderFile(path, runsAgo - 1), OlderFile(path, runsAgo), overwrite: true);
            }
        }
    }

    public void Write(LogEntry entry)
    {
        if (_writer == null)
        {
            return;
        }

        try
        {
            _writer.WriteLine(entry.ToString());
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            ReportFailure(e);
            _writer = null;
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private void ReportFailure(Exception e)
    {
        try
        {
            Console.Error.WriteLine($"The log file {Path} cannot be written ({e.Message}); messages go to standard error only.");
        }
        catch (Exception)
        {
            // Nothing else is left to report to.
        }
    }
}
