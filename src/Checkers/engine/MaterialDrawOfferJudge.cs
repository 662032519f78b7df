namespace Checkers;

/// <summary>
/// The computer takes a draw when its material is not better than the person's: men count two,
/// kings three. With equal material in an ending it therefore accepts, and it declines only when it
/// has more on the board.
/// </summary>
public sealed class MaterialDrawOfferJudge : IDrawOfferJudge
{
    public const int ManValue = 2;
    public const int KingValue = 3;

    public static MaterialDrawOfferJudge Instance { get; } = new();

    public bool AcceptsDraw(Core core)
    {
        DrawMaterial material = core.CountMaterial();
        int white = (ManValue * material.WhiteMen) + (KingValue * material.WhiteKings);
        int black = (ManValue * material.BlackMen) + (KingValue * material.BlackKings);
        return black <= white;
    }
}
