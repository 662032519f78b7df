namespace Checkers;

public partial class Core
{
    /// <summary>
    /// Could White capture <paramref name="checkerForCheck"/> at once if it stood on square
    /// <paramref name="squareId"/>? The piece is put there for the test and everything is put back.
    /// </summary>
    public bool CheckCheckerForBeatInSquare(Checker checkerForCheck, int squareId)
    {
        Square? target = GetSquare(squareId);
        if (target == null)
        {
            return false;
        }

        Square origin = checkerForCheck.Square;
        Checker? occupant = target.Checker;
        checkerForCheck.Square = target;
        origin.Checker = null;
        target.Checker = checkerForCheck;

        bool isCapturable = GetCapturedCheckerInAllDirections(CheckerColor.White).Contains(checkerForCheck);

        target.Checker = occupant;
        checkerForCheck.Square = origin;
        origin.Checker = checkerForCheck;
        return isCapturable;
    }
}
