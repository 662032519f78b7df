using System;
using System.IO;

namespace Checkers.Desktop.Tests;

/// <summary>
/// A temporary folder for a window test's screenshots, removed at the end unless the environment
/// variable <see cref="KeepVariable"/> is set (then its path is kept for looking at the pictures).
/// </summary>
public sealed class ShotFolder : IDisposable
{
    public const string KeepVariable = "CHECKERS_KEEP_SCREENSHOTS";

    public ShotFolder(string prefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"{prefix}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public bool IsKept => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(KeepVariable));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (!IsKept)
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
