/*
 * Builds a small playable board and a test interface around one HostTestController. Build creates
 * the controller and the board rig first, because the pieces' press handlers need the controller
 * and everything on the board hangs under the rig, which a drag turns as a whole. The highlight,
 * the moving piece and the status label are then handed to the controller through its properties.
 * The interface comes last, since its toggle needs the finished marker. After that the scene is
 * driven by events alone: button, toggle, drag and piece presses call the controller, which
 * changes the objects made here.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The host's own scene, for seeing and testing the host before the game's scenes exist: the
/// framed board with its 64 squares, white and black pieces (one of each crowned, one
/// highlighted, a shadow piece on a reachable square), a 3D title, and an interface with a
/// button, a toggle, a text input and texts.
/// </summary>
public static class HostTestScene
{
    /// <summary>
    /// HostScenes.HostTest takes its value from here, so this is the name under which the scene is
    /// registered and opened.
    /// </summary>
    public const string Name = "HostTest";

    /// <summary>Height of a standing piece's origin above the board.</summary>
    public const float PieceHeight = 0.28f;

    /// <summary>
    /// Just above the reachable-square marker at 0.002 and far below the pieces' origin at 0.28.
    /// The controller uses the same height when it moves the highlight.
    /// </summary>
    public const float HighlightHeight = 0.012f;

    /// <summary>Where the button's piece starts, in board columns and rows.</summary>
    public static readonly (int X, int Y) MovingPieceStart = (3, 1);

    // Pictures lie flat with their top away from the camera, which sits on the +z side.
    private static readonly Vector3 s_facingUp = new Vector3(-90f, 0f, 0f);

    /// <summary>
    /// The world position of a piece standing on square (x, y): one square is one unit, the board
    /// centred on the origin, columns along +x and rows along −z, as the media's board picture has them.
    /// </summary>
    public static Vector3 PiecePosition(int x, int y) => new Vector3(x - 3.5f, PieceHeight, 3.5f - y);

    /// <summary>
    /// Objects are placed while the rig is still unturned at the origin, so world and rig positions
    /// agree here. Code that adds board objects after a drag must use local positions instead.
    /// </summary>
    public static void Build(Scene scene)
    {
        AddCamera(scene);
        SceneObject controllerObject = scene.CreateObject("HostTestController");
        HostTestController controller = controllerObject.AddComponent<HostTestController>();
        controller.Sounds = controllerObject.AddComponent<SoundSource>();
        SceneObject rig = scene.CreateObject("Board rig");
        controller.Rig = rig.Transform;
        AddBoard(scene, rig.Transform);

        SceneObject pieces = scene.CreateObject("Pieces", rig.Transform);
        (int, int)[] white = { (0, 0), (2, 0), (4, 0), (6, 0), (1, 1), MovingPieceStart };
        (int, int)[] black = { (1, 7), (3, 7), (5, 7), (7, 7), (0, 6), (2, 6) };
        // Tuples compare by value, so the special pieces are found by their squares.
        // MovingPieceStart has to stay in the white list: without it MovingPiece remains null, and
        // the button only counts its presses.
        foreach ((int x, int y) in white)
        {
            MeshRenderer piece = AddPiece(scene, pieces.Transform, controller, x, y, isWhite: true, crowned: (x, y) == (4, 0));
            if ((x, y) == MovingPieceStart)
            {
                controller.MovingPiece = piece;
                // The piece's square is kept apart from its position; the first press reads (3, 1)
                // and sends the piece to (4, 2).
                controller.MovingSquare = MovingPieceStart;
            }
        }

        foreach ((int x, int y) in black)
        {
            AddPiece(scene, pieces.Transform, controller, x, y, isWhite: false, crowned: (x, y) == (3, 7));
        }

        // This is square (2, 0): 2 - 3.5 = -1.5 and 3.5 - 0 = 3.5. The highlight is visible from
        // the start under the white piece there, and its size of 1.05 lets it reach slightly over
        // the one-unit square.
        controller.Highlight = AddSprite(scene, rig.Transform, "Highlight", MediaNames.Highlight, new Vector3(-1.5f, HighlightHeight, 3.5f), 1.05f, new Color(0f, 0.48f, 1f), 1);
        // Square (2, 2) is empty and one diagonal step ahead of the white pieces on (1, 1) and (3,
        // 1).
        MeshRenderer shadow = AddShadowPiece(scene, rig.Transform, 2, 2);
        AddTitle(scene, rig.Transform);
        AddInterface(scene, controller, shadow);
    }

    private static void AddCamera(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.16f, 0.18f, 0.22f);
        // The camera looks down at about 47 degrees: it drops 9.6 units over a depth of 8.9.
        // Standing on the +z side, it has row 0 and the white pieces nearest to it.
        cameraObject.Transform.Position = new Vector3(0f, 9.6f, 8.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, -0.3f), Vector3.UnitY);
    }

    /// <summary>
    /// The board is a body with a separate top surface as its child, each with its own material.
    /// Neither gets a collider, so a press on an empty square reaches no handler.
    /// </summary>
    private static void AddBoard(Scene scene, Transform rig)
    {
        SceneObject board = scene.CreateObject("Board", rig);
        MeshRenderer body = board.AddComponent<MeshRenderer>();
        body.Mesh = MediaNames.Board;
        body.Material = new Material("Board", Color.White, MediaNames.Wood);

        SceneObject top = scene.CreateObject("BoardTop", board.Transform);
        MeshRenderer surface = top.AddComponent<MeshRenderer>();
        surface.Mesh = MediaNames.BoardTop;
        surface.Material = new Material("BoardTop", Color.White, MediaNames.BoardNormal);
    }

    private static MeshRenderer AddPiece(Scene scene, Transform parent, HostTestController controller, int x, int y, bool isWhite, bool crowned)
    {
        // The name is shown to the user: OnPieceTouched writes it into the status line, for
        // example "White 3,1".
        SceneObject piece = scene.CreateObject($"{(isWhite ? "White" : "Black")} {x},{y}", parent);
        piece.Transform.LocalPosition = PiecePosition(x, y);
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = MediaNames.Piece;
        // Each piece needs a material of its own. The button paints the moving piece by changing
        // its material's colour, and a shared one would turn the other white pieces green too.
        renderer.Material = new Material(isWhite ? "WhitePiece" : "BlackPiece", Color.White, isWhite ? MediaNames.PieceWhiteTop : MediaNames.PieceBlackTop);

        BoxCollider collider = piece.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.8f, 0.2f, 0.8f);
        // The centre is relative to the piece's origin at 0.28, so the collider is centred at 0.10
        // and, being 0.2 high, reaches from the board's surface at 0 up to 0.2. A change to
        // PieceHeight has to be matched here.
        collider.Center = new Vector3(0f, -0.18f, 0f);
        // The handler keeps the piece's Transform and not its square, so a press finds the piece
        // where it is at that moment, even after the button has moved it.
        collider.PointerDown.AddListener(_ => controller.OnPieceTouched(piece.Transform));

        if (crowned)
        {
            // As a child of the piece, the crown follows its moves. It lies at 0.28 - 0.122 =
            // 0.158 above the board.
            SceneObject crown = scene.CreateObject("Crown", piece.Transform);
            crown.Transform.LocalPosition = new Vector3(0f, -0.122f, 0f);
            crown.Transform.LocalEulerAngles = s_facingUp;
            SpriteRenderer sprite = crown.AddComponent<SpriteRenderer>();
            // The crown takes the opposite colour to its piece so that it stands out.
            sprite.Sprite = isWhite ? MediaNames.CrownBlack : MediaNames.CrownWhite;
            sprite.Size = new Vector2(0.5f, 0.5f);
            // One more than the highlight's order of 1.
            sprite.SortingOrder = 2;
        }

        return renderer;
    }

    private static SpriteRenderer AddSprite(Scene scene, Transform rig, string name, string picture, Vector3 position, float size, Color colour, int sortingOrder)
    {
        SceneObject sprite = scene.CreateObject(name, rig);
        // A world position, unlike the local one in AddPiece; the parent only makes the sprite
        // turn with the board afterwards.
        sprite.Transform.Position = position;
        sprite.Transform.LocalEulerAngles = s_facingUp;
        SpriteRenderer renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Size = new Vector2(size, size);
        renderer.Color = colour;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>
    /// Uses the column and row formula of PiecePosition, but lies almost flat on the board at
    /// 0.002. The renderer is returned so that the toggle can show and hide the marker.
    /// </summary>
    private static MeshRenderer AddShadowPiece(Scene scene, Transform rig, int x, int y)
    {
        SceneObject marker = scene.CreateObject("Reachable square", rig);
        marker.Transform.Position = new Vector3(x - 3.5f, 0.002f, 3.5f - y);
        MeshRenderer renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = MediaNames.ShadowPiece;
        renderer.Material = new Material("ShadowPiece", new Color(0.95f, 0.95f, 0.9f, 0.45f));
        return renderer;
    }

    private static void AddTitle(Scene scene, Transform rig)
    {
        SceneObject title = scene.CreateObject("Title", rig);
        // The squares end at z = -4, half a unit beyond row 7's centre at -3.5, so the title lies
        // about one unit past the far edge. Being under the rig, it turns with the board.
        title.Transform.Position = new Vector3(0f, 0.01f, -5.05f);
        title.Transform.LocalEulerAngles = s_facingUp;
        TextMesh text = title.AddComponent<TextMesh>();
        text.Text = "HOST TEST";
        text.Size = 0.7f;
        text.Color = new Color(1f, 0.86f, 0.45f);
    }

    private static void AddInterface(Scene scene, HostTestController controller, MeshRenderer shadow)
    {
        SceneObject canvasObject = scene.CreateUiObject("Canvas");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 800f);
        Transform root = canvasObject.Transform;

        // Behind every control: an invisible area that turns the board when dragged and lets
        // presses through to the pieces.
        SceneObject dragObject = scene.CreateUiObject("Drag area", root);
        dragObject.AddComponent<Image>().Color = Color.Clear;
        dragObject.RectTransform!.StretchToParent();
        DragArea drag = dragObject.AddComponent<DragArea>();
        drag.Drag.AddListener(controller.OnDrag);

        Label title = AddLabel(scene, root, "Heading", "Host test: <color=#FFD54A>click the button</color> or a piece", 30f, TextAnchor.MiddleCenter);
        // The heading takes the units from 16 to 72 below the top edge; the text input starts at
        // 90, clear of it.
        Place(title.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(1000f, 56f));

        Label status = AddLabel(scene, root, "Status", "Button not pressed yet", 24f, TextAnchor.MiddleLeft);
        // At the reference width of 1280, the status line ends at 484, the centred button covers
        // 490 to 790 and the toggle 896 to 1256. Only 6 units separate the first two, so widening
        // either makes them overlap.
        Place(status.RectTransform!, Vector2.Zero, Vector2.Zero, new Vector2(24f, 24f), new Vector2(460f, 44f));
        controller.StatusLabel = status;

        Button button = AddButton(scene, root, "Move a piece");
        Place(button.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(300f, 70f));
        button.Click.AddListener(controller.OnButtonClicked);

        Toggle toggle = AddToggle(scene, root, "Show the reachable square");
        Place(toggle.RectTransform!, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(360f, 44f));
        // The marker starts visible, so the toggle must start on; otherwise the first click would
        // switch on what already shows. The state is set before the listener is added and without
        // notifying, so building the scene triggers no handler.
        toggle.SetIsOnWithoutNotify(true);
        toggle.ValueChanged.AddListener(on => controller.OnShadowToggled(on, shadow));

        TextInput input = AddTextInput(scene, root, "Type a name");
        Place(input.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -90f), new Vector2(300f, 48f));
    }

    /// <summary>Anchors both corners at <paramref name="anchor"/> with the pivot at <paramref name="pivot"/>: a fixed-size box.</summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        // With both anchors on one point, SizeDelta is the whole size of the box. The position
        // runs from that point to the pivot: (-24, 24) with both at (1, 0) leaves a margin of 24
        // at the right and bottom edges.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Sets the text only; the caller must still give the label its rectangle with Place or a
    /// stretch.
    /// </summary>
    private static Label AddLabel(Scene scene, Transform parent, string name, string text, float size, TextAnchor alignment)
    {
        SceneObject labelObject = scene.CreateUiObject(name, parent);
        Label label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// Covers the whole parent. Callers that want a left margin set OffsetMin afterwards, as
    /// AddTextInput does.
    /// </summary>
    private static Label AddFillingLabel(Scene scene, Transform parent, string text, float size, TextAnchor alignment, Color colour)
    {
        Label label = AddLabel(scene, parent, "Text", text, size, alignment);
        label.Color = colour;
        label.RectTransform!.StretchToParent();
        return label;
    }

    private static Button AddButton(Scene scene, Transform parent, string caption)
    {
        SceneObject buttonObject = scene.CreateUiObject("Button", parent);
        Image image = buttonObject.AddComponent<Image>();
        image.Color = new Color(0.15f, 0.45f, 0.86f);
        Button button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Factors on the blue set above: its 0.86 becomes about 0.96 when highlighted and 0.60
        // when pressed.
        button.HighlightedColor = new Color(1.12f, 1.12f, 1.12f);
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        AddFillingLabel(scene, buttonObject.Transform, caption, 30f, TextAnchor.MiddleCenter, Color.White);
        return button;
    }

    private static Toggle AddToggle(Scene scene, Transform parent, string caption)
    {
        SceneObject toggleObject = scene.CreateUiObject("Toggle", parent);
        // The dim image covers the whole row, so a click beside the box or on the caption's area
        // counts as well.
        Image hitArea = toggleObject.AddComponent<Image>();
        hitArea.Color = new Color(0f, 0f, 0f, 0.25f);
        Toggle toggle = toggleObject.AddComponent<Toggle>();

        SceneObject box = scene.CreateUiObject("Box", toggleObject.Transform);
        Image boxImage = box.AddComponent<Image>();
        boxImage.Color = new Color(0.92f, 0.92f, 0.92f);
        Place(box.RectTransform!, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(30f, 30f));
        // The box shows the tints, while the row's dim background keeps its colour.
        toggle.TargetGraphic = boxImage;

        SceneObject check = scene.CreateUiObject("Checkmark", box.Transform);
        Image checkImage = check.AddComponent<Image>();
        checkImage.Color = new Color(0.15f, 0.45f, 0.86f);
        checkImage.RaycastTarget = false;
        // A mark of 18 units centred in the box of 30 leaves a border of 6 on each side.
        Place(check.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f));
        toggle.Checkmark = checkImage;

        SceneObject text = scene.CreateUiObject("Label", toggleObject.Transform);
        Label label = text.AddComponent<Label>();
        label.Text = caption;
        label.FontSize = 22f;
        label.Alignment = TextAnchor.MiddleLeft;
        RectTransform rect = text.RectTransform!;
        rect.StretchToParent();
        // The inset of 48 is the box's margin of 8, its width of 30 and a gap of 10. It has to
        // follow a change to either of the first two.
        rect.OffsetMin = new Vector2(48f, 0f);
        return toggle;
    }

    private static TextInput AddTextInput(Scene scene, Transform parent, string placeholder)
    {
        SceneObject inputObject = scene.CreateUiObject("Name input", parent);
        Image background = inputObject.AddComponent<Image>();
        background.Color = new Color(0.95f, 0.95f, 0.95f, 0.92f);
        TextInput input = inputObject.AddComponent<TextInput>();
        input.TargetGraphic = background;
        input.CharacterLimit = 24;

        Label hint = AddFillingLabel(scene, inputObject.Transform, placeholder, 22f, TextAnchor.MiddleLeft, new Color(0.45f, 0.45f, 0.45f));
        hint.RectTransform!.OffsetMin = new Vector2(12f, 0f);
        Label text = AddFillingLabel(scene, inputObject.Transform, "", 22f, TextAnchor.MiddleLeft, new Color(0.1f, 0.1f, 0.1f));
        // The same inset, size and alignment as the hint, so typed text begins exactly where the
        // hint stood.
        text.RectTransform!.OffsetMin = new Vector2(12f, 0f);
        input.TextLabel = text;
        input.Placeholder = hint;
        return input;
    }
}
