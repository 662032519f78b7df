namespace Checkers;

/// <summary>Hides and shows all pieces on the board, diagonal by diagonal.</summary>
public interface IPiecesContainer
{
    /// <summary>A hide or show pass is running (a new one would be refused).</summary>
    public bool IsAnimationActive { get; }

    /// <summary>Shows the hidden pieces; each piece animates for <paramref name="time"/> seconds.</summary>
    public void Show(float time);

    /// <summary>Hides the shown pieces; each piece animates for <paramref name="time"/> seconds.</summary>
    public void Hide(float time);
}
