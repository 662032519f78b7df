namespace Checkers;

/// <summary>
/// One request of an offline advertisement: it is ready a set number of seconds of game time
/// after it began, unless loads were set to fail, and stays ready until it is used up.
/// </summary>
internal sealed class OfflineAdLoad
{
    // Game time is a float; a load due at t must count as ready on the frame that reaches t.
    private const float Tolerance = 1e-4f;

    private float _readyAt;
    private bool _isPending;
    private bool _isFailing;

    /// <summary>The request of the latest load, or null before the first.</summary>
    public AdRequest? Request { get; private set; }

    public void Begin(AdRequest request, float now, float delay, bool isFailing)
    {
        Request = request;
        _readyAt = now + (delay > 0f ? delay : 0f);
        _isPending = true;
        _isFailing = isFailing;
    }

    public bool IsReady(float now) => _isPending && !_isFailing && now >= _readyAt - Tolerance;

    /// <summary>A load has begun and has neither completed nor been used up (a failing load stays here for good).</summary>
    public bool IsLoading(float now) => _isPending && !IsReady(now);

    /// <summary>The loaded advertisement has been shown: the next show needs a new load.</summary>
    public void UseUp() => _isPending = false;
}
