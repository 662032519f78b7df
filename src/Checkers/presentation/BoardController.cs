using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The 3D board on screen: lays out the square and piece views for each position the rules
/// engine hands over, deals the pieces onto the board, animates moves, captures, crowns and
/// undo, highlights the movable and the chosen pieces, marks reachable squares, and keeps the
/// indicator of the side to move up to date. It decides nothing: every choice comes from the
/// running <see cref="Core"/>. The collaborators below are set by the scene.
/// </summary>
/// <remarks>
/// Board coordinates: one square is one world unit; the squares lie in the plane y = 0 of the
/// parent the square and piece views share (expected at the world origin, unrotated, unscaled).
/// Columns run along +x, rows along −z, so that a camera on the +z side, behind row 0, sees
/// column 0 on its left. <see cref="SquareScreenPosition(Position, int)"/> is the one place
/// that says so.
/// </remarks>
public partial class BoardController : Singleton<BoardController>, IBoardView, IBoardHighlights, ITurnIndicator, IBoardGameView
{
    /// <summary>Local height of a standing piece's origin (its underside rests on the board).</summary>
    public const float StandingHeight = 0.28f;

    /// <summary>Local height of a captured piece's origin while it is lifted above its square.</summary>
    public const float LiftedHeight = 0.48f;

    /// <summary>Height between two pieces of a waiting or captured stack, in world units.</summary>
    public const float StackStep = 0.15f;

    public GameController? GameControllerComponent;
    public CameraController? CameraControllerComponent;
    public BoardVisual? Visual;
    public CheckersContainerController? CheckersContainer;

    /// <summary>The group holding the single turn indicator of the perspective view.</summary>
    public SceneObject? TurnObjectParentPerspective;

    /// <summary>The group holding the two turn indicators of the top-down view.</summary>
    public SceneObject? TurnObjectParentTopDown;

    public string? CurrentColorBlackSprite;
    public string? CurrentColorWhiteSprite;
    public Image? CurrentTurnColor;

    /// <summary>Shown in the top-down view while model colour Black is to move.</summary>
    public Image? CurrentTurnBlackColorImageForTopDownCamera;

    /// <summary>Shown in the top-down view while model colour White is to move.</summary>
    public Image? CurrentTurnWhiteColorImageForTopDownCamera;

    public List<SquareVisual> BlackSquares = new();
    public List<SquareVisual> WhiteSquares = new();
    public List<CheckerVisual> Checkers = new();

    private Material? _whiteCheckerMaterial;
    private Material? _blackCheckerMaterial;
    private Material? _shadowCheckerMaterial;
    private string? _blackCheckerSprite;
    private string? _whiteCheckerSprite;
    private Color _shadowWhiteColor = new(1f, 0.97f, 0.9f, 0.45f);
    private Color _shadowBlackColor = new(0.16f, 0.11f, 0.09f, 0.55f);
    private Transform? _startPositionForBlack;
    private Transform? _startPositionForWhite;
    private Transform? _checkersTrashPosition;
    private CheckerColor _choosenCheckerColor;
    private readonly Dictionary<int, CheckerVisual> _checkersViews = new();
    private readonly Dictionary<int, SquareVisual> _squaresViews = new();
    private int _squareSize = 8;
    private float _blackRemoveStackPosition;
    private float _whiteRemoveStackPosition;
    private bool _isBoardPreparing;
    private bool _isCaptureLandingDue;

    // The deal or undo animation started last; a new preparation replaces it.
    private Routine? _preparationRoutine;

    /// <summary>Template of the material of a piece drawn white; every view gets its own copy.</summary>
    public Material? WhiteCheckerMaterial
    {
        get => _whiteCheckerMaterial;
        set => _whiteCheckerMaterial = value;
    }

    /// <summary>Template of the material of a piece drawn black; every view gets its own copy.</summary>
    public Material? BlackCheckerMaterial
    {
        get => _blackCheckerMaterial;
        set => _blackCheckerMaterial = value;
    }

    /// <summary>The one material of the translucent pieces that mark the reachable squares.</summary>
    public Material? ShadowCheckerMaterial
    {
        get => _shadowCheckerMaterial;
        set => _shadowCheckerMaterial = value;
    }

    /// <summary>The crown picture of a piece drawn white.</summary>
    public string? BlackCheckerSprite
    {
        get => _blackCheckerSprite;
        set => _blackCheckerSprite = value;
    }

    /// <summary>The crown picture of a piece drawn black.</summary>
    public string? WhiteCheckerSprite
    {
        get => _whiteCheckerSprite;
        set => _whiteCheckerSprite = value;
    }

    /// <summary>Colour of the shadow material while the user plays white.</summary>
    public Color ShadowWhiteColor
    {
        get => _shadowWhiteColor;
        set => _shadowWhiteColor = value;
    }

    /// <summary>Colour of the shadow material while the user plays black.</summary>
    public Color ShadowBlackColor
    {
        get => _shadowBlackColor;
        set => _shadowBlackColor = value;
    }

    /// <summary>Where model Black's pieces wait to be dealt; the base of the stack of captured White pieces.</summary>
    public Transform? StartPositionForBlack
    {
        get => _startPositionForBlack;
        set => _startPositionForBlack = value;
    }

    /// <summary>Where model White's pieces wait to be dealt; the base of the stack of captured Black pieces.</summary>
    public Transform? StartPositionForWhite
    {
        get => _startPositionForWhite;
        set => _startPositionForWhite = value;
    }

    /// <summary>Where every piece view is parked before a new deal, out of sight.</summary>
    public Transform? CheckersTrashPosition
    {
        get => _checkersTrashPosition;
        set => _checkersTrashPosition = value;
    }

    /// <summary>The colour the user chose: a piece whose model colour equals it is drawn white.</summary>
    public CheckerColor ChoosenCheckerColor
    {
        get => _choosenCheckerColor;
        set => _choosenCheckerColor = value;
    }

    /// <summary>True from the start of a preparation until its deal or undo animation has placed the pieces; touches are ignored meanwhile.</summary>
    public bool IsBoardPreparing => _isBoardPreparing;

    /// <summary>The board's side in squares, from the squares handed over last.</summary>
    public int SquareSize => _squareSize;

    /// <summary>Height of the stack of captured White pieces (on <see cref="StartPositionForBlack"/>); 0 when empty.</summary>
    public float BlackRemoveStackPosition => _blackRemoveStackPosition;

    /// <summary>Height of the stack of captured Black pieces (on <see cref="StartPositionForWhite"/>); 0 when empty.</summary>
    public float WhiteRemoveStackPosition => _whiteRemoveStackPosition;

    /// <summary>The views of the pieces on the board, by piece id.</summary>
    public IReadOnlyDictionary<int, CheckerVisual> CheckersViews => _checkersViews;

    /// <summary>Goes up each time the square views are handed out to squares again.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The views of all squares, by square id.</summary>
    public IReadOnlyDictionary<int, SquareVisual> SquaresViews => _squaresViews;

    private GameController Game => GameControllerComponent ?? GameController.Instance;

    private Core? CurrentCore => Game.CoreInstance;

    /// <summary>
    /// Where the view of square <paramref name="position"/> stands, local to the views' parent, on a
    /// board of <paramref name="squareSize"/> squares a side: column X along +x, row Y along −z.
    /// </summary>
    public static Vector3 SquareScreenPosition(Position position, int squareSize) =>
        BoardPoint(position, squareSize, 0f);

    /// <summary>Where a piece standing on <paramref name="position"/> has its origin, local to the views' parent.</summary>
    public static Vector3 CheckerScreenPosition(Position position, int squareSize) =>
        BoardPoint(position, squareSize, StandingHeight);

    public Vector3 SquareScreenPosition(Position position) => SquareScreenPosition(position, _squareSize);

    public Vector3 CheckerScreenPosition(Position position) => CheckerScreenPosition(position, _squareSize);

    /// <summary>Lays out the squares and pieces handed over by the engine and starts the deal (new position) or the undo animation.</summary>
    public void OnBoardPrepared(List<Square> squaresInitialPositions, List<Checker> checkersInitialPositions, bool undo)
    {
        _isBoardPreparing = true;
        StopRoutine(_preparationRoutine);
        FollowUserColor();
        if (!undo)
        {
            ResetCheckersPositionOnBoard();
        }

        Visual?.UpdateView();
        InitCheckersStacks();
        _squareSize = 1 + LargestRow(squaresInitialPositions);
        LayOutSquares(squaresInitialPositions);
        List<(CheckerVisual View, Vector3 Position)> waiting = LayOutCheckers(checkersInitialPositions, undo);
        if (undo)
        {
            CheckersContainer?.SetContainerActive();
            _preparationRoutine = StartRoutine(UndoAnimation(checkersInitialPositions));
            return;
        }

        CheckersContainer?.ShowAtOnce();

        // A show pass on a hidden container sinks every piece it shows; the waiting stacks must
        // still stand where the deal starts from.
        foreach ((CheckerVisual view, Vector3 position) in waiting)
        {
            view.Transform.StopTweens();
            view.Transform.LocalPosition = position;
        }

        _preparationRoutine = StartRoutine(StartAnimation(checkersInitialPositions));
    }

    /// <summary>Gives every piece view a fresh copy of the white material.</summary>
    public void InitColor()
    {
        foreach (CheckerVisual view in Checkers)
        {
            if (view.CheckerRenderer != null && _whiteCheckerMaterial != null)
            {
                view.CheckerRenderer.Material = new Material(_whiteCheckerMaterial);
            }
        }
    }

    /// <summary>The user's colour: the game controller's, the drawn colours and the colour of the reachable-square marks.</summary>
    public void SetColorPlayer(UserColor userColor)
    {
        Game.CurrentUserColor = userColor;
        DrawForUserColor(userColor);
    }

    /// <summary>
    /// Takes the user's colour from the game controller, which sets it at every start (a puzzle always
    /// plays White, whatever colour the game before it was played in): the drawn colours, the marks of
    /// reachable squares and the turn indicator follow it before the pieces are laid out.
    /// </summary>
    private void FollowUserColor()
    {
        DrawForUserColor(Game.CurrentUserColor);
        ChangeCurrentTurnImage();
    }

    private void DrawForUserColor(UserColor userColor)
    {
        _choosenCheckerColor = userColor == UserColor.White ? CheckerColor.White : CheckerColor.Black;
        SetMaterialToShadowChecker(userColor);
    }

    /// <summary>Colours the shadow material for the user's colour.</summary>
    public void SetMaterialToShadowChecker(UserColor userColor)
    {
        if (_shadowCheckerMaterial != null)
        {
            _shadowCheckerMaterial.Color = userColor == UserColor.Black ? _shadowBlackColor : _shadowWhiteColor;
        }
    }

    /// <summary>The first view of <see cref="Checkers"/> showing piece <paramref name="checkerId"/>, or null.</summary>
    public CheckerVisual? GetVisualFromChecker(int checkerId) => Checkers.Find(view => view.Id == checkerId);

    /// <summary>The same as a touch on the view of piece <paramref name="id"/>.</summary>
    public void OnCheckerClicked(int id)
    {
        Core? core = CurrentCore;
        if (!_isBoardPreparing && core != null)
        {
            core.FindAvailableSquares(id, false);
            ExplainRefusal(core, id);
            HoldIfOffered(core, id);
        }
    }

    /// <summary>The same as a touch on the view of square <paramref name="squareId"/>; refused while the computer is to move.</summary>
    public void OnSquareClicked(int squareId)
    {
        Core? core = CurrentCore;
        if (!_isBoardPreparing && core != null && !IsComputerToMove(core))
        {
            core.TryToMoveChecker(squareId);
        }
    }

    /// <summary>Empties both stacks of captured pieces (their heights go back to 0).</summary>
    public void Reset() => InitCheckersStacks();

    public void ResetRemoveStackPositions() => InitCheckersStacks();

    /// <summary>True when a piece of model colour <paramref name="color"/> is drawn white.</summary>
    public bool IsDrawnWhite(CheckerColor color) => color == _choosenCheckerColor;

    private static Vector3 BoardPoint(Position position, int squareSize, float height)
    {
        float origin = 0.5f - squareSize * 0.5f;
        return new Vector3(origin + position.X, height, -(origin + position.Y));
    }

    // Between two jumps of its capture sequence the engine offers the computer's landing squares;
    // a touch must not play them for it.
    private bool IsComputerToMove(Core core) =>
        GameController.IsAgainstComputer(Game.Mode) && core.CurrentMoveColor == CheckerColor.Black;

    private static int LargestRow(List<Square> squares)
    {
        int largest = -1;
        foreach (Square square in squares)
        {
            largest = Math.Max(largest, square.Position.Y);
        }

        return largest;
    }

    // An animation of the previous game (a move, a capture's lift and drop) must not go on moving a
    // parked view, nor end by taking the new game's piece of the same id off the board.
    private void ResetCheckersPositionOnBoard()
    {
        Vector3 trash = MarkerPosition(_checkersTrashPosition);
        foreach (CheckerVisual view in Checkers)
        {
            view.Transform.StopTweens();
            view.Transform.LocalPosition = trash;
        }
    }

    private void InitCheckersStacks()
    {
        _blackRemoveStackPosition = 0f;
        _whiteRemoveStackPosition = 0f;
    }

    private void LayOutSquares(List<Square> squares)
    {
        _squaresViews.Clear();
        LayoutVersion++;
        int nextWhite = 0;
        int nextBlack = 0;
        foreach (Square square in squares)
        {
            bool isWhite = square.Color == SquareColor.White;
            List<SquareVisual> views = isWhite ? WhiteSquares : BlackSquares;
            ref int next = ref isWhite ? ref nextWhite : ref nextBlack;
            if (next >= views.Count)
            {
                Engine.Log.Error($"The board has more {square.Color} squares than the scene has views for them ({views.Count}); square {square.Id} is not shown.");
                continue;
            }

            SquareVisual view = views[next++];
            if (!isWhite && view.ShadowRenderer != null)
            {
                view.ShadowRenderer.Enabled = false;
            }

            view.Transform.LocalPosition = SquareScreenPosition(square.Position);
            view.Init(square.Id);
            _squaresViews[square.Id] = view;
        }
    }

    /// <summary>Gives each piece on the board its view; for a new deal, returns where each view waits.</summary>
    private List<(CheckerVisual View, Vector3 Position)> LayOutCheckers(List<Checker> checkers, bool undo)
    {
        var waiting = new List<(CheckerVisual View, Vector3 Position)>();
        bool takeInOrder = !undo || Game.IsContinue;
        float whiteHeight = StackStep;
        float blackHeight = StackStep;
        int next = 0;
        foreach (Checker checker in checkers)
        {
            if (checker.IsBeat)
            {
                continue;
            }

            CheckerVisual? view = takeInOrder ? (next < Checkers.Count ? Checkers[next++] : null) : GetVisualFromChecker(checker.Id);
            if (view == null)
            {
                Engine.Log.Error(takeInOrder
                    ? $"The position has more pieces than the scene has piece views ({Checkers.Count}); piece {checker.Id} is not shown."
                    : $"No piece view shows piece {checker.Id}; it is not shown.");
                continue;
            }

            if (view.SuperCheckerRenderer != null)
            {
                view.SuperCheckerRenderer.Enabled = false;
            }

            Material? template = IsDrawnWhite(checker.Color) ? _whiteCheckerMaterial : _blackCheckerMaterial;
            if (view.CheckerRenderer != null && template != null)
            {
                view.CheckerRenderer.Material = new Material(template);
            }

            if (!undo)
            {
                bool isWhite = checker.Color == CheckerColor.White;
                ref float height = ref isWhite ? ref whiteHeight : ref blackHeight;
                Vector3 marker = MarkerPosition(isWhite ? _startPositionForWhite : _startPositionForBlack);
                Vector3 position = marker + new Vector3(0f, height, 0f);
                height += StackStep;
                view.Transform.LocalPosition = position;
                waiting.Add((view, position));
            }

            view.Init(checker.Id);
            view.SetEnableCollider(true);
            if (view.ChoosenCheckerRenderer != null)
            {
                view.ChoosenCheckerRenderer.Enabled = false;
            }

            _checkersViews[checker.Id] = view;
        }

        return waiting;
    }

    /// <summary>The view of piece <paramref name="id"/> on the board; a missing one is a fault of the caller, written to the log.</summary>
    private CheckerVisual? ViewOf(int id, string operation)
    {
        if (_checkersViews.TryGetValue(id, out CheckerVisual? view))
        {
            return view;
        }

        Engine.Log.Error($"{operation}: piece {id} has no view on the board.");
        return null;
    }

    private static void PlaySound(AudioController.AudioType type, float volume = 1f) => AudioController.Instance?.PlayOneShotAudio(type, volume);
}
