using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// One square of the puzzle editor's grid: it shows the piece of its <see cref="Data"/> (a piece
/// picture with a crown over it) and hands a click on it to the editor. The pictures and images
/// are set by the scene's square template.
/// </summary>
public class PuzzleCreationSquare : Component
{
    /// <summary>The square's position and the piece it shows; set by the editor when it builds the grid.</summary>
    public CreationSquareData? Data;

    private Image? _checkerImage;
    private Image? _checkerCrown;
    private string? _checkerWhiteSprite;
    private string? _checkerBlackSprite;
    private string? _checkerWhiteCrownSprite;
    private string? _checkerBlackCrownSprite;

    /// <summary>The piece picture.</summary>
    public Image? CheckerImage
    {
        get => _checkerImage;
        set => _checkerImage = value;
    }

    /// <summary>The crown picture, drawn over the piece.</summary>
    public Image? CheckerCrown
    {
        get => _checkerCrown;
        set => _checkerCrown = value;
    }

    public string? CheckerWhiteSprite
    {
        get => _checkerWhiteSprite;
        set => _checkerWhiteSprite = value;
    }

    public string? CheckerBlackSprite
    {
        get => _checkerBlackSprite;
        set => _checkerBlackSprite = value;
    }

    /// <summary>The crown picture on a white piece.</summary>
    public string? CheckerWhiteCrownSprite
    {
        get => _checkerWhiteCrownSprite;
        set => _checkerWhiteCrownSprite = value;
    }

    /// <summary>The crown picture on a black piece.</summary>
    public string? CheckerBlackCrownSprite
    {
        get => _checkerBlackCrownSprite;
        set => _checkerBlackCrownSprite = value;
    }

    public void ClearInfo()
    {
        if (Data != null)
        {
            Data.Info = null;
        }
    }

    /// <summary>Shows the piece of <see cref="Data"/>, or hides both pictures when the square is empty.</summary>
    public void UpdateView()
    {
        if (Data == null)
        {
            return;
        }

        CreationCheckerInfo? info = Data.Info;
        if (info == null)
        {
            SetShown(_checkerImage, false);
            SetShown(_checkerCrown, false);
            return;
        }

        bool isWhite = info.Color == CheckerColor.White;
        if (_checkerImage != null)
        {
            _checkerImage.Sprite = isWhite ? _checkerWhiteSprite : _checkerBlackSprite;
            _checkerImage.Enabled = true;
        }

        if (_checkerCrown != null)
        {
            _checkerCrown.Sprite = isWhite ? _checkerWhiteCrownSprite : _checkerBlackCrownSprite;
            _checkerCrown.Enabled = info.IsCrown;
        }
    }

    /// <summary>Hands the square to the editor, which applies its current tool; the square's button calls this.</summary>
    public void OnSquareClicked()
    {
        if (Data != null)
        {
            PuzzleEditor.Instance.OnSquareClicked(Data);
        }
    }

    private static void SetShown(Image? image, bool isShown)
    {
        if (image != null)
        {
            image.Enabled = isShown;
        }
    }
}
