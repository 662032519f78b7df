/*
 * Supplies the string keys that join the stages of the media pipeline: MediaCatalog files meshes
 * and pictures under them, MediaCache writes the picture names into its file, and MediaLibrary
 * looks up GPU copies by the same text. Meshes, textures and sounds sit in separate dictionaries,
 * so a value has to be unique only within its own kind; a repeated one silently replaces the
 * earlier entry.
 */
namespace Checkers.Desktop;

/// <summary>The names under which the scene asks the media library for meshes, textures and sounds.</summary>
public static class MediaNames
{
    public const string Board = "Board";
    public const string BoardTop = "BoardTop";
    public const string Piece = "Piece";
    public const string ShadowPiece = "ShadowPiece";
    public const string Quad = "Quad";
    public const string Table = "Table";

    public const string BoardNormal = "BoardNormal";
    public const string BoardReversed = "BoardReversed";
    /// <summary>
    /// Listed in both SurfaceTextures and TilingTextures, so it gets anisotropic filtering and
    /// repeat wrapping; TableCloth is only in the second and stays trilinear.
    /// </summary>
    public const string Wood = "Wood";
    public const string TableCloth = "TableCloth";
    public const string CrownWhite = "CrownWhite";
    public const string CrownBlack = "CrownBlack";
    public const string Highlight = "Highlight";
    public const string LastMoveMark = "LastMoveMark";
    public const string CapturedMark = "CapturedMark";
    public const string TurnWhite = "TurnWhite";
    public const string TurnBlack = "TurnBlack";
    public const string PieceWhiteTop = "PieceWhiteTop";
    public const string PieceBlackTop = "PieceBlackTop";
    public const string White = "White";

    public const string PreviewAmerican = "Preview.American";
    public const string PreviewRussian = "Preview.Russian";
    public const string PreviewBrazilian = "Preview.Brazilian";
    public const string PreviewPortuguese = "Preview.Portuguese";
    public const string PreviewCustom = "Preview.Custom";

    public const string IconUndo = "Icon.Undo";
    public const string IconMenu = "Icon.Menu";
    public const string IconCamera = "Icon.Camera";
    public const string IconResetCamera = "Icon.ResetCamera";
    public const string IconInfo = "Icon.Info";
    public const string IconReplay = "Icon.Replay";
    public const string IconStar = "Icon.Star";
    /// <summary>
    /// Has no painter of its own: MediaCatalog points it at the IconStar picture after painting or
    /// loading, so it is absent from the cache file and MediaLibrary uploads one texture for both
    /// names.
    /// </summary>
    public const string PassedMark = "PassedMark";
    public const string IconLock = "Icon.Lock";
    public const string IconTick = "Icon.Tick";
    public const string IconNoAds = "Icon.NoAds";
    public const string IconRate = "Icon.Rate";
    public const string IconHint = "Icon.Hint";

    // The sounds carry the names of the game's sound kinds.
    public const string SoundMove = "Move";
    /// <summary>
    /// MediaCatalog files a sound under its clip's own Name, so this text must equal that Name or
    /// TryGetSound returns false.
    /// </summary>
    public const string SoundWin = "Win";
    public const string SoundLose = "Lose";
    public const string SoundClickButton = "ClickButton";
    public const string SoundRandom = "Random";
    public const string SoundSuperChecker = "SuperChecker";
    public const string SoundDraw = "Draw";
    public const string SoundCapture = "Capture";
}
