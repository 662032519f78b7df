namespace Checkers;

/// <summary>One stored step of the move list: the model colour that moved, its start and landing square ids, the id of the square taken (-1 for none).</summary>
public class StepRecord
{
    public CheckerColor Color;
    public int From;
    public int To;
    public int Captured = PlayedStep.NoCapture;
}
