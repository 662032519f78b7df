namespace Checkers;

/// <summary>The one-square step of each diagonal direction, in board squares.</summary>
public static class DirectionSteps
{
    /// <summary>Order in which move generation and capture detection try the directions.</summary>
    public static readonly PosDirection[] SearchOrder =
    {
        PosDirection.UpRight,
        PosDirection.UpLeft,
        PosDirection.BottomRight,
        PosDirection.BottomLeft,
    };

    public static int StepX(PosDirection direction) => direction switch
    {
        PosDirection.UpLeft or PosDirection.BottomLeft => -1,
        PosDirection.UpRight or PosDirection.BottomRight => 1,
        _ => 0,
    };

    public static int StepY(PosDirection direction) => direction switch
    {
        PosDirection.UpLeft or PosDirection.UpRight => 1,
        PosDirection.BottomLeft or PosDirection.BottomRight => -1,
        _ => 0,
    };

    /// <summary>True when <paramref name="direction"/> points away from the far row of a man of <paramref name="color"/>.</summary>
    public static bool IsBackward(PosDirection direction, CheckerColor color) =>
        color == CheckerColor.White ? StepY(direction) < 0 : StepY(direction) > 0;
}
