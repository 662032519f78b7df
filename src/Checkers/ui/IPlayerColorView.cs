namespace Checkers;

/// <summary>What the interface asks of the 3D board view about the pieces' colours.</summary>
public interface IPlayerColorView
{
    /// <summary>Gives every piece view its own copy of the piece material (once, at scene start).</summary>
    public void InitColor();

    /// <summary>Draws the person's pieces in <paramref name="userColor"/> and tints the marks of reachable squares to match.</summary>
    public void SetColorPlayer(UserColor userColor);
}
