namespace Checkers;

/// <summary>Hides and shows all pieces on the board, diagonal by diagonal.</summary>
public interface IPiecesContainer
{
    /// <summary>Shows the hidden pieces; each piece animates for <paramref name="time"/> seconds.</summary>
    public void Show(float time);

    /// <summary>Hides the shown pieces; each piece animates for <paramref name="time"/> seconds.</summary>
    public void Hide(float time);
}
