namespace Checkers;

/// <summary>
/// One step of a turn as it was played: a step, a slide or a single jump of model colour
/// <paramref name="Color"/> from square <paramref name="From"/> to square <paramref name="To"/>,
/// taking the piece on <paramref name="Captured"/> (-1 for none). Square ids are x + 8·y.
/// </summary>
public readonly record struct PlayedStep(CheckerColor Color, int From, int To, int Captured)
{
    public const int NoCapture = -1;

    public bool IsCapture => Captured != NoCapture;
}
