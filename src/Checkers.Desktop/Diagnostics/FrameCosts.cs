namespace Checkers.Desktop;

/// <summary>What the measured frames cost besides their time, for the benchmark's report line.</summary>
/// <param name="PeakProcessBytes">The highest resident memory of the whole process since it started.</param>
/// <param name="PeakManagedBytes">The largest managed heap seen during the measured frames (live and not yet collected).</param>
/// <param name="ProcessorSecondsPerSecond">Processor time of all the process's threads per second of wall time over the measured frames.</param>
/// <param name="FirstFrameMilliseconds">From the process's start to its first frame on the screen.</param>
/// <param name="ManagedAfterStartBytes">The managed heap right after the first frame.</param>
internal readonly record struct FrameCosts(
    long PeakProcessBytes,
    long PeakManagedBytes,
    double ProcessorSecondsPerSecond,
    double FirstFrameMilliseconds,
    long ManagedAfterStartBytes);
