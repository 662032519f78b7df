namespace Checkers;

/// <summary>The board view controller as the interface's colour choice and start-up see it.</summary>
public sealed class BoardPlayerColorView : IPlayerColorView
{
    private readonly BoardController _board;

    public BoardPlayerColorView(BoardController board) => _board = board;

    public void InitColor() => _board.InitColor();

    public void SetColorPlayer(UserColor userColor) => _board.SetColorPlayer(userColor);
}
