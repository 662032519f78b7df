/*
 * Pairs a piece's colour with its crown flag; an empty square holds null instead.
 */
namespace Checkers;

/// <summary>The piece an editor square shows.</summary>
public class CreationCheckerInfo
{
    public CheckerColor Color;
    public bool IsCrown;

    /// <summary>
    /// Leaves Color at the enum's zero value and IsCrown false.
    /// </summary>
    public CreationCheckerInfo()
    {
    }

    public CreationCheckerInfo(CheckerColor color, bool isCrown)
    {
        Color = color;
        IsCrown = isCrown;
    }
}
