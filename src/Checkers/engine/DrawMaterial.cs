namespace Checkers;

/// <summary>The pieces on the board as the ending rules count them.</summary>
public readonly record struct DrawMaterial(int WhiteMen, int WhiteKings, int BlackMen, int BlackKings, bool IsLoneKingOnLongDiagonal)
{
    public int Total => WhiteMen + WhiteKings + BlackMen + BlackKings;

    public bool IsWhiteLoneKing => WhiteMen == 0 && WhiteKings == 1;

    public bool IsBlackLoneKing => BlackMen == 0 && BlackKings == 1;
}
