namespace Checkers;

/// <summary>The answer of a capture check: whether a capture is possible, and which piece it would take.</summary>
public class CheckerBooleanResult
{
    public bool Value;
    public Checker? CapturedChecker;
}
