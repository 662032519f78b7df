namespace Checkers;

/// <summary>The indicator of the side to move, refreshed whenever it changes.</summary>
public interface ITurnIndicator
{
    public void ChangeCurrentTurnImage();
}
