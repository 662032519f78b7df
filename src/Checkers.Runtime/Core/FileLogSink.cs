using System;
using System.IO;
using System.Text;

namespace Checkers.Runtime;

/// <summary>
/// Writes every message as one line to a log file. The file of the previous run is kept
/// beside it with the suffix ".previous". If the file cannot be written, the sink says so once
/// on standard error and then stays quiet.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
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

            if (File.Exists(path))
            {
                File.Move(path, path + ".previous", overwrite: true);
            }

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
