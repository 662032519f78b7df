using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The board's part of the game scene: table, board and playing surface; 32 dark and 32 light
/// square views; 24 piece views; the start, stack and trash markers; the camera rig with its
/// three markers; the drag area, the interface-edge markers and the two turn indicator groups;
/// the board view controller, the pieces container and the camera controller, wired to the game
/// controller.
/// </summary>
/// <remarks>
/// World layout (one square = one unit, y up): the squares lie at y = 0 centred on the origin,
/// row 0 on the +z side, where the player sits; the table top is at <see cref="TableTop"/>. The
/// camera rig turns about its own z axis, which points up; the camera sits on the rig's +z side
/// looking at the rig's origin, so tilting the rig about x lifts the camera over the board.
/// </remarks>
public sealed partial class GameSceneBuilder
{
    /// <summary>Height of the table the board stands on (the board's underside).</summary>
    public const float TableTop = BoardMeshes.Bottom;

    /// <summary>How many piece views the scene holds: enough for a new game.</summary>
    public const int PieceViewCount = 24;

    /// <summary>Where the stacks stand beside the board: model White's on the player's right, Black's on the far left.</summary>
    public static readonly Vector3 WhiteStackBase = new Vector3(5.5f, TableTop + BoardController.StandingHeight - BoardController.StackStep, 2.3f);

    public static readonly Vector3 BlackStackBase = new Vector3(-5.5f, TableTop + BoardController.StandingHeight - BoardController.StackStep, -2.3f);

    /// <summary>Where unused piece views wait, under the table and out of sight.</summary>
    public static readonly Vector3 TrashPosition = new Vector3(0f, -40f, 0f);

    /// <summary>How steeply the camera looks down in the perspective view, in degrees below the horizon.</summary>
    public const float PerspectiveElevation = 50f;

    /// <summary>Distance from the camera to the point it looks at in the perspective view, in world units.</summary>
    public const float CameraDistance = 9.6f;

    /// <summary>
    /// The point the perspective camera looks at: a little in front of the board's centre, so that
    /// the board's near edge, which looks larger, and its far edge sit evenly in the free area.
    /// </summary>
    public static readonly Vector3 PerspectiveAim = new Vector3(0f, 0f, 1.2f);

    /// <summary>Where the camera looks straight down from in the top-down view.</summary>
    public static readonly Vector3 TopDownCameraPosition = new Vector3(0f, 11.3f, -0.1f);

    /// <summary>Degrees of spin per frame for each pixel of a drag report. Negative: the rig's z axis points up, and a drag should carry the board's near edge along with the hand.</summary>
    public const float DragSpeed = -0.22f;

    /// <summary>Share of the spin lost per second after a drag.</summary>
    public const float DragRunOut = 4f;

    // The rig turns about the board's centre. Its z axis points up (pitch −90), with a half turn of
    // yaw, so that a spun rig comes back the short way when its Euler angles are tweened home.
    private static readonly Vector3 s_perspectiveRigAngles = new Vector3(-90f, 180f, 0f);

    // The highlight's ring lies a little further out than the media's default, where it shows round
    // the piece in the perspective view too, still inside the square.
    private const float HighlightSize = 1.12f;

    // A sprite lies flat facing up, its picture's top towards −z (away from the player).
    private static readonly Vector3 s_flatFacingUp = new Vector3(-90f, 0f, 0f);

    public BoardController Board { get; private set; } = null!;

    public CameraController CameraControl { get; private set; } = null!;

    public CheckersContainerController PiecesContainer { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    /// <summary>The invisible area behind the interface that spins the board when dragged and lets presses through to it.</summary>
    public DragArea CameraDragArea { get; private set; } = null!;

    public List<SquareVisual> SquareViews { get; } = new();

    public List<CheckerVisual> PieceViews { get; } = new();

    private void BuildBoard()
    {
        CreateCameraRig();
        SceneObject boardObject = CreateBoard();
        SceneObject views = Scene.CreateObject("Board views");
        var darkSquares = new List<SquareVisual>();
        var lightSquares = new List<SquareVisual>();
        CreateSquareViews(views.Transform, darkSquares, lightSquares);
        CreatePieceViews(views.Transform);
        CreateBoardController(boardObject, darkSquares, lightSquares);
        CreateCameraInterface();
        CreateTable();
        WireGameController();
    }

    private void CreateCameraRig()
    {
        SceneObject rig = Scene.CreateObject("Camera rig");
        rig.Transform.LocalPosition = Vector3.Zero;
        rig.Transform.LocalEulerAngles = s_perspectiveRigAngles;

        SceneObject cameraObject = Scene.CreateObject("Main Camera", rig.Transform);
        MainCamera = cameraObject.AddComponent<Camera>();
        MainCamera.FieldOfView = CameraController.StandardFieldOfView;
        MainCamera.NearClip = 0.5f;
        MainCamera.FarClip = 200f;
        MainCamera.BackgroundColor = new Color(0.055f, 0.06f, 0.07f);
        float elevation = PerspectiveElevation * MathF.PI / 180f;
        cameraObject.Transform.Position = PerspectiveAim + CameraDistance * new Vector3(0f, MathF.Sin(elevation), MathF.Cos(elevation));
        cameraObject.Transform.LookAt(PerspectiveAim, Vector3.UnitY);

        SceneObject markers = Scene.CreateObject("Camera markers");
        Transform perspective = CreateMarker("Perspective", markers.Transform, Vector3.Zero, s_perspectiveRigAngles);
        Transform standard = CreateMarker("Standard", markers.Transform, Vector3.Zero, s_perspectiveRigAngles);
        Transform topDown = CreateMarker("TopDown", markers.Transform, Vector3.Zero, Vector3.Zero);
        PlaceTopDownMarker(topDown, rig.Transform, cameraObject.Transform);

        CameraControl = rig.AddComponent<CameraController>();
        CameraControl.Target = rig.Transform;
        CameraControl.PerspectiveTransform = perspective;
        CameraControl.TopDownTransform = topDown;
        CameraControl.StandardTransform = standard;
        CameraControl.Speed = DragSpeed;
        CameraControl.SpeedToStop = DragRunOut;
        CameraControl.TopMargin = TopBand;
        CameraControl.BottomMargin = BottomBand;
        CameraControl.SideMargin = SideBand;
        CameraControl.NarrowTopMargin = NarrowTopBand;
        CameraControl.NarrowBottomMargin = NarrowBottomBand;
        CameraControl.NarrowSideMargin = NarrowSideBand;
        CameraControl.FramedPoints.AddRange(FramedPoints());
    }

    // The rig's place that puts the camera (whose place within the rig is fixed) at
    // TopDownCameraPosition looking straight down, the far side of the board at the top of the
    // window: a tilt of the perspective place about x, so the view change is one smooth tilt.
    private static void PlaceTopDownMarker(Transform marker, Transform rig, Transform camera)
    {
        Quaternion cameraInRig = Quaternion.Inverse(rig.Rotation) * camera.Rotation;
        Vector3 cameraOffset = rig.InverseTransformPoint(camera.Position);
        Quaternion lookingDown = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -Vector3.UnitY, -Vector3.UnitZ));
        Quaternion rigRotation = Quaternion.Normalize(lookingDown * Quaternion.Inverse(cameraInRig));
        marker.Rotation = rigRotation;
        marker.Position = TopDownCameraPosition - Vector3.Transform(cameraOffset, rigRotation);
    }

    // The board's corners (top and underside), the stacks beside it, all twelve pieces high, and the
    // corners of the two score plates lying on the table (the longest name, the level above it).
    private static IEnumerable<Vector3> FramedPoints()
    {
        float edge = BoardMeshes.HalfSide + BoardMeshes.FrameWidth;
        foreach (float x in new[] { -edge, edge })
        {
            foreach (float z in new[] { -edge, edge })
            {
                yield return new Vector3(x, BoardMeshes.FrameTop, z);
                yield return new Vector3(x, BoardMeshes.Bottom, z);
            }
        }

        foreach (Vector3 stack in new[] { WhiteStackBase, BlackStackBase })
        {
            float stackTop = stack.Y + 12f * BoardController.StackStep + BoardController.StandingHeight;
            foreach (Vector3 side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                Vector3 rim = new Vector3(stack.X, 0f, stack.Z) + side * PieceMeshes.Radius;
                yield return rim with { Y = TableTop };
                yield return rim with { Y = stackTop };
            }
        }

        float plateEdge = edge + ScorePlateGap;
        foreach ((float side, float z) in new[] { (-1f, WhiteStackBase.Z), (1f, BlackStackBase.Z) })
        {
            foreach (float x in new[] { side * plateEdge, side * (plateEdge + ScorePlateReach) })
            {
                yield return new Vector3(x, TableTop, z + ScorePlateNear);
                yield return new Vector3(x, TableTop, z - ScorePlateFar);
            }
        }
    }

    // Opaque things are drawn in scene order: the table, which the board and pieces mostly cover,
    // comes last so that the covered part of it is never shaded.
    private void CreateTable()
    {
        SceneObject table = Scene.CreateObject("Table");
        table.Transform.LocalPosition = new Vector3(0f, TableTop, 0f);
        MeshRenderer cloth = table.AddComponent<MeshRenderer>();
        cloth.Mesh = MediaNames.Table;
        cloth.Material = new Material("Table", Color.White, MediaNames.TableCloth);
    }

    private SceneObject CreateBoard()
    {
        SceneObject board = Scene.CreateObject("Board");
        MeshRenderer body = board.AddComponent<MeshRenderer>();
        body.Mesh = MediaNames.Board;
        body.Material = new Material("BoardFrame", Color.White, MediaNames.Wood);

        SceneObject top = Scene.CreateObject("BoardTop", board.Transform);
        MeshRenderer surface = top.AddComponent<MeshRenderer>();
        surface.Mesh = MediaNames.BoardTop;
        surface.Material = new Material("BoardTop", Color.White, MediaNames.BoardNormal);

        BoardVisual visual = board.AddComponent<BoardVisual>();
        visual.BoardRenderer = surface;
        visual.NonReverseTexture = MediaNames.BoardNormal;
        visual.ReverseTexture = MediaNames.BoardReversed;
        return board;
    }

    private void CreateSquareViews(Transform parent, List<SquareVisual> dark, List<SquareVisual> light)
    {
        var shadowMaterial = new Material("ShadowPiece", new Color(1f, 0.97f, 0.9f, 0.45f));
        var darkMaterial = new Material("DarkSquare", Color.White, MediaNames.BoardNormal);
        var lightMaterial = new Material("LightSquare", Color.White, MediaNames.BoardNormal);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                bool isDark = (x + y) % 2 == 0;
                SceneObject square = Scene.CreateObject("Square", parent);
                square.Transform.LocalPosition = BoardController.SquareScreenPosition(new Position(x, y, PosDirection.None), 8);
                SquareVisual view = square.AddComponent<SquareVisual>();
                view.SquareMaterial = isDark ? darkMaterial : lightMaterial;
                BoxCollider collider = square.AddComponent<BoxCollider>();
                collider.Size = new Vector3(1f, 0.02f, 1f);
                view.ColliderComponent = collider;

                SceneObject mark = Scene.CreateObject("Shadow piece", square.Transform);
                mark.Transform.LocalPosition = new Vector3(0f, 0.002f, 0f);
                MeshRenderer shadow = mark.AddComponent<MeshRenderer>();
                shadow.Mesh = MediaNames.ShadowPiece;
                shadow.Material = shadowMaterial;
                shadow.SortingOrder = 0;
                shadow.Enabled = false;
                view.ShadowRenderer = shadow;
                view.LastMoveRenderer = CreateFlatSprite("Last move", square.Transform, MediaNames.LastMoveMark, 0.001f, 1f, sortingOrder: 0);
                view.CapturedMarkRenderer = CreateFlatSprite("Taken", square.Transform, MediaNames.CapturedMark, 0.0015f, 0.8f, sortingOrder: 0);

                (isDark ? dark : light).Add(view);
                SquareViews.Add(view);
            }
        }
    }

    private void CreatePieceViews(Transform parent)
    {
        for (int i = 0; i < PieceViewCount; i++)
        {
            SceneObject piece = Scene.CreateObject(CheckerVisual.NamePrefix.TrimEnd(':', ' '), parent);
            piece.Transform.LocalPosition = TrashPosition;
            CheckerVisual view = piece.AddComponent<CheckerVisual>();

            view.CheckerRenderer = piece.AddComponent<MeshRenderer>();
            view.CheckerRenderer.Mesh = MediaNames.Piece;

            BoxCollider collider = piece.AddComponent<BoxCollider>();
            collider.Size = new Vector3(2f * PieceMeshes.Radius, PieceMeshes.RimTopY - PieceMeshes.BottomY, 2f * PieceMeshes.Radius);
            collider.Center = new Vector3(0f, 0.5f * (PieceMeshes.RimTopY + PieceMeshes.BottomY), 0f);
            view.CheckerCollider = collider;

            view.ChoosenCheckerRenderer = CreateFlatSprite("Highlight", piece.Transform, MediaNames.Highlight,
                PieceMeshes.BottomY + 0.004f, HighlightSize, sortingOrder: 1);
            view.SuperCheckerRenderer = CreateFlatSprite("Crown", piece.Transform, MediaNames.CrownBlack,
                PieceMeshes.InsetTopY + 0.002f, SpriteTextures.CrownQuadSize, sortingOrder: 2);
            PieceViews.Add(view);
        }
    }

    private SpriteRenderer CreateFlatSprite(string name, Transform piece, string picture, float height, float size, int sortingOrder)
    {
        SceneObject sprite = Scene.CreateObject(name, piece);
        sprite.Transform.LocalPosition = new Vector3(0f, height, 0f);
        sprite.Transform.LocalEulerAngles = s_flatFacingUp;
        SpriteRenderer renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = sortingOrder;
        renderer.Enabled = false;
        return renderer;
    }

    private void CreateBoardController(SceneObject boardObject, List<SquareVisual> dark, List<SquareVisual> light)
    {
        SceneObject markers = Scene.CreateObject("Board markers");
        SceneObject controllers = Scene.CreateObject(nameof(BoardController));
        Board = controllers.AddComponent<BoardController>();
        Board.GameControllerComponent = Game;
        Board.CameraControllerComponent = CameraControl;
        Board.Visual = boardObject.GetComponent<BoardVisual>();
        Board.BlackSquares = dark;
        Board.WhiteSquares = light;
        Board.Checkers = PieceViews;
        Board.WhiteCheckerMaterial = new Material("WhitePiece", Color.White, MediaNames.PieceWhiteTop);
        Board.BlackCheckerMaterial = new Material("BlackPiece", Color.White, MediaNames.PieceBlackTop);
        Board.ShadowCheckerMaterial = dark[0].ShadowRenderer!.Material;
        Board.BlackCheckerSprite = MediaNames.CrownBlack;
        Board.WhiteCheckerSprite = MediaNames.CrownWhite;
        Board.ShadowWhiteColor = new Color(1f, 0.97f, 0.9f, 0.45f);
        Board.ShadowBlackColor = new Color(0.16f, 0.11f, 0.09f, 0.55f);
        Board.StartPositionForWhite = CreateMarker("Start position for White", markers.Transform, WhiteStackBase, Vector3.Zero);
        Board.StartPositionForBlack = CreateMarker("Start position for Black", markers.Transform, BlackStackBase, Vector3.Zero);
        Board.CheckersTrashPosition = CreateMarker("Checkers trash", markers.Transform, TrashPosition, Vector3.Zero);
        Board.CurrentColorWhiteSprite = MediaNames.TurnWhite;
        Board.CurrentColorBlackSprite = MediaNames.TurnBlack;

        PiecesContainer = controllers.AddComponent<CheckersContainerController>();
        PiecesContainer.CheckerViews = PieceViews;
        PiecesContainer.ShowStepTime = 0.06f;
        PiecesContainer.HideStepTime = 0.06f;
        Board.CheckersContainer = PiecesContainer;

        CameraControl.GameControllerComponent = Game;
        CameraControl.BoardControllerComponent = Board;
    }

    private void CreateCameraInterface()
    {
        Transform root = Canvas.Transform;
        SceneObject dragObject = Scene.CreateUiObject("Camera drag area", root);
        dragObject.RectTransform!.StretchToParent();
        Image dragImage = dragObject.AddComponent<Image>();
        dragImage.Color = Color.Clear;
        CameraDragArea = dragObject.AddComponent<DragArea>();
        CameraDragArea.Drag.AddListener(CameraControl.OnMouseDrag);
        CameraControl.RotateFieldImage = dragImage;
        CameraControl.CameraDrag = CameraDragArea;

        CameraControl.LeftCanvasSide = CreateEdgeMarker("Left canvas side", root, 0f);
        CameraControl.RightCanvasSide = CreateEdgeMarker("Right canvas side", root, 1f);

        SceneObject perspectiveGroup = Scene.CreateUiObject("Turn indicator (perspective)", root);
        perspectiveGroup.RectTransform!.StretchToParent();
        Board.CurrentTurnColor = CreateTurnImage("Current turn", perspectiveGroup.Transform, PerspectiveTurnHeight);
        perspectiveGroup.SetActive(false);
        Board.TurnObjectParentPerspective = perspectiveGroup;

        SceneObject topDownGroup = Scene.CreateUiObject("Turn indicator (top-down)", root);
        topDownGroup.RectTransform!.StretchToParent();
        Board.CurrentTurnBlackColorImageForTopDownCamera = CreateTurnImage("Black to move", topDownGroup.Transform, 200f);
        Board.CurrentTurnWhiteColorImageForTopDownCamera = CreateTurnImage("White to move", topDownGroup.Transform, -200f);
        topDownGroup.SetActive(false);
        Board.TurnObjectParentTopDown = topDownGroup;
    }

    private Transform CreateEdgeMarker(string name, Transform root, float anchorX)
    {
        SceneObject marker = Scene.CreateUiObject(name, root);
        RectTransform rect = marker.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(anchorX, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    // Low at the right edge in perspective: the stack of captured pieces beside the board's near right
    // corner grows, a whole side taken, up to the middle of the window's right side.
    private const float PerspectiveTurnHeight = -150f;

    // At the right edge, level with the side it stands for (0 in the middle, up for the far side).
    private Image CreateTurnImage(string name, Transform parent, float height)
    {
        SceneObject imageObject = Scene.CreateUiObject(name, parent);
        RectTransform rect = imageObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(72f, 72f);
        rect.AnchoredPosition = new Vector2(-28f, height);
        Image image = imageObject.AddComponent<Image>();
        image.Sprite = MediaNames.TurnWhite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private Transform CreateMarker(string name, Transform parent, Vector3 position, Vector3 angles)
    {
        SceneObject marker = Scene.CreateObject(name, parent);
        marker.Transform.LocalPosition = position;
        marker.Transform.LocalEulerAngles = angles;
        return marker.Transform;
    }

    private void WireGameController()
    {
        Game.BoardView = Board;
        Game.Highlights = Board;
        Game.TurnIndicator = Board;
        Game.BoardGameView = Board;
    }
}
