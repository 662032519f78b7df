using System;
using System.IO;
using System.Threading;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// One of a few places for a real window on this machine, held while the window's game runs.
/// Software drawing takes several cores a window; when more windows run at once than the machine
/// can draw (several test runs side by side, or one run's many window tests), each one's frames
/// come so slowly that its time limit passes. A slot is a lock on one of <see cref="Count"/> files
/// in the temporary folder, taken by any test process of any checkout, so the windows of the whole
/// machine queue for a slot instead; the wait for one is not part of a window's time limit.
/// </summary>
public sealed class WindowSlot : IDisposable
{
    /// <summary>Windows that may run at once on the machine: about one for every four cores, at least two.</summary>
    public static readonly int Count = Math.Max(2, Environment.ProcessorCount / 4);

    private static readonly TimeSpan s_poll = TimeSpan.FromMilliseconds(200);

    private readonly FileStream _lock;

    private WindowSlot(FileStream held)
    {
        _lock = held;
    }

    /// <summary>Waits until a slot is free and takes it.</summary>
    public static WindowSlot Take()
    {
        while (true)
        {
            for (int slot = 0; slot < Count; slot++)
            {
                string path = Path.Combine(Path.GetTempPath(), $"checkers-window-slot-{slot}.lock");
                try
                {
                    return new WindowSlot(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
                }
                catch (IOException)
                {
                    // Held by another window; try the next.
                }
            }

            Thread.Sleep(s_poll);
        }
    }

    public void Dispose() => _lock.Dispose();
}
