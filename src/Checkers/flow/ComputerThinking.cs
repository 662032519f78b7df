using System;
using System.Threading;
using System.Threading.Tasks;

namespace Checkers;

/// <summary>
/// One search for the computer's turn or a hint, on a worker thread or, where no thread is wanted
/// (headless tests), at once. The game reads the answer on the main thread only; once cancelled,
/// the answer is never read, so a search that ends late changes nothing.
/// </summary>
public sealed class ComputerThinking
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Task<SearchMove?> _task;

    private ComputerThinking(ulong positionHash, Func<CancellationToken, SearchMove?> search, bool isInBackground)
    {
        PositionHash = positionHash;
        CancellationToken token = _cancel.Token;
        _task = isInBackground ? Task.Run(() => search(token), CancellationToken.None) : RunNow(search, token);
    }

    /// <summary>The position searched, so that an answer is played only where it was found.</summary>
    public ulong PositionHash { get; }

    public bool IsDone => _task.IsCompleted;

    public bool IsCancelled => _cancel.IsCancellationRequested;

    /// <summary>The move found; null while thinking, once cancelled, when the search failed or found none.</summary>
    public SearchMove? Move => !IsCancelled && _task.IsCompletedSuccessfully ? _task.Result : null;

    /// <summary>Waits for the worker thread (after a cancel, a few milliseconds at most).</summary>
    public void WaitUntilDone()
    {
        try
        {
            _task.Wait();
        }
        catch (AggregateException)
        {
            // A failed search is reported through Move being null.
        }
    }

    public static ComputerThinking Start(ulong positionHash, Func<CancellationToken, SearchMove?> search, bool isInBackground) =>
        new(positionHash, search, isInBackground);

    public void Cancel()
    {
        if (!_cancel.IsCancellationRequested)
        {
            _cancel.Cancel();
        }
    }

    private static Task<SearchMove?> RunNow(Func<CancellationToken, SearchMove?> search, CancellationToken token)
    {
        try
        {
            return Task.FromResult(search(token));
        }
        catch (Exception exception)
        {
            return Task.FromException<SearchMove?>(exception);
        }
    }
}
