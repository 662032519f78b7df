/*
 * Builds the whole puzzle editor in code and connects it to one PuzzleEditor component, which does
 * the work once the scene runs. Build makes the camera, the canvas and a fixed-size sheet, then
 * the editor object, and then fills the editor's fields: the collection file, the grid, the two
 * square templates and the panel's labels and buttons. The panel is laid out by a running y that
 * moves down from the top, each section starting where the one before ended. Coordinates count
 * from the parent's bottom-left corner, with y upwards.
 */
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The puzzle editor's scene: the 8 × 8 grid in the board's colours inside a walnut frame, with
/// the columns numbered under it and the rows beside it (row 0 at the bottom, column 0 at the
/// left, as the player sees the board), and beside the grid the tools, the puzzle's buttons, the
/// proof and the file. Laid out for 1280 × 800 and scaled to the window.
/// </summary>
public static class EditorSceneBuilder
{
    /// <summary>
    /// Also the name of the object that carries the PuzzleEditor component.
    /// </summary>
    public const string Name = "PuzzleEditor";

    // Object names the tests look up.
    public const string GridName = "Grid";
    public const string BlackToolName = "Tool Black piece";
    public const string WhiteToolName = "Tool White piece";
    public const string CrownToolName = "Tool Crown";
    public const string ClearToolName = "Tool Clear";
    public const string NewButtonName = "New puzzle";
    public const string ClearButtonName = "Clear puzzle";
    public const string IdInputName = "Puzzle id";
    public const string LoadButtonName = "Load";
    public const string ProveButtonName = "Prove";
    public const string UseProvenButtonName = "Use proven";
    public const string SaveButtonName = "Save";
    public const string RulesButtonName = "Rules";

    /// <summary>The size the editor is laid out for, in canvas units; the window shows all of it.</summary>
    public static readonly Vector2 LayoutSize = new(1280f, 800f);

    /// <summary>Side of one grid square, in canvas units.</summary>
    public const float SquareSize = 80f;

    /// <summary>
    /// The frame reaches this far beyond the grid on each side, so it is 640 + 2 × 18 = 676 units
    /// square.
    /// </summary>
    private const float FrameWidth = 18f;
    /// <summary>
    /// Leaves room for the row numbers: the frame begins at 78 - 18 = 60 and the numbers take 24 to
    /// 54.
    /// </summary>
    private const float GridLeft = 78f;
    private const float GridBottom = 70f;
    /// <summary>
    /// The grid ends at 78 + 640 = 718 and its frame at 736, so 64 units stay free before the
    /// panel. The panel ends at 800 + 440 = 1240, which leaves a margin of 40.
    /// </summary>
    private const float PanelLeft = 800f;
    private const float PanelWidth = 440f;
    /// <summary>
    /// Width of a control that shares its row with another: two of 212 in a panel of 440 leave a
    /// gap of 16 between them.
    /// </summary>
    private const float HalfWidth = 212f;
    private const float ControlHeight = 44f;
    private const float RowGap = 8f;
    private const float SectionGap = 16f;

    private static readonly Color s_background = new(0.13f, 0.14f, 0.17f);
    private static readonly Color s_heading = new(0.62f, 0.66f, 0.72f);
    private static readonly Color s_buttonColor = new(0.17f, 0.42f, 0.78f);
    private static readonly Color s_toolColor = new(0.22f, 0.24f, 0.28f);
    private static readonly Color s_toolOnColor = new(0.95f, 0.7f, 0.25f);
    private static readonly Color s_fileColor = new(0.7f, 0.72f, 0.76f);
    private static readonly Color s_darkSquare = FromBoard(BoardTextures.DarkSquare);
    private static readonly Color s_lightSquare = FromBoard(BoardTextures.LightSquare);

    /// <summary>Builds the editor on the collection file at <paramref name="collectionPath"/>.</summary>
    public static void Build(Scene scene, string collectionPath)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>().BackgroundColor = s_background;

        SceneObject canvasObject = scene.CreateUiObject("Canvas");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = LayoutSize;
        // In a 1920 × 1080 window, which is wider than the layout, the fitter matches the height:
        // the scale is 1080 / 800 = 1.35, the sheet is 1728 pixels wide and 96 stay free on each
        // side.
        canvasObject.AddComponent<CanvasFitter>().Canvas = canvas;

        // Everything is laid out on one 1280 × 800 sheet in the middle of the window.
        SceneObject sheet = scene.CreateUiObject("Sheet", canvasObject.Transform);
        sheet.RectTransform!.SizeDelta = LayoutSize;
        Transform root = sheet.Transform;

        // The editor must exist before AddPanel runs, because the panel stores its labels in it
        // and binds its buttons to its methods.
        PuzzleEditor editor = scene.CreateObject(Name).AddComponent<PuzzleEditor>();
        editor.CollectionFile = PuzzleCollectionFile.Open(collectionPath);
        editor.Board = AddGrid(scene, root);
        // The editor gets templates here, not squares; the grid object is still empty when Build
        // returns.
        editor.BlackSquare = SquareTemplate("Dark square", s_darkSquare);
        editor.WhiteSquare = SquareTemplate("Light square", s_lightSquare);
        AddPanel(scene, root, editor);
    }

    /// <summary>
    /// Adds the frame, the empty grid and the numbers, and returns the grid's transform, which
    /// becomes the parent the editor knows as its board.
    /// </summary>
    private static Transform AddGrid(Scene scene, Transform root)
    {
        float side = 8 * SquareSize;
        SceneObject frame = scene.CreateUiObject("Frame", root);
        Image wood = frame.AddComponent<Image>();
        wood.Sprite = MediaNames.Wood;
        wood.RaycastTarget = false;
        // Starts at (60, 52), so the grid placed at (78, 70) lies centred in it. The frame is
        // created before the grid so that it is drawn behind it.
        Place(frame.RectTransform!, GridLeft - FrameWidth, GridBottom - FrameWidth, side + 2 * FrameWidth, side + 2 * FrameWidth);

        SceneObject grid = scene.CreateUiObject(GridName, root);
        Place(grid.RectTransform!, GridLeft, GridBottom, side, side);

        // One pass makes the number of column i and of row i. The column numbers occupy y 18 to
        // 48, just under the frame's lower edge at 52, and row 0 is level with the lowest squares.
        for (int i = 0; i < 8; i++)
        {
            string number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Label column = AdsInterfaceKit.Text(scene, root, $"Column {number}", number, 22f, TextAnchor.MiddleCenter, s_heading);
            Place(column.RectTransform!, GridLeft + i * SquareSize, GridBottom - FrameWidth - 34f, SquareSize, 30f);
            Label row = AdsInterfaceKit.Text(scene, root, $"Row {number}", number, 22f, TextAnchor.MiddleCenter, s_heading);
            Place(row.RectTransform!, GridLeft - FrameWidth - 36f, GridBottom + i * SquareSize, 30f, SquareSize);
        }

        return grid.Transform;
    }

    /// <summary>
    /// Fills the panel from top to bottom. Several calls contain an assignment such as "y -=
    /// ControlHeight": it lowers y and passes the new value, and the next control in the same row
    /// then uses plain y. Swapping the two calls of such a row would put one of them 44 units too
    /// high.
    /// </summary>
    private static void AddPanel(Scene scene, Transform root, PuzzleEditor editor)
    {
        // Left edge of the right-hand control in a row: 800 + 440 - 212 = 1028, so that it ends
        // flush with the panel.
        float right = PanelLeft + PanelWidth - HalfWidth;
        // Starts at 764; the title then lies at 724 and the line for the current puzzle at 684.
        float y = LayoutSize.Y - 36f;
        Place(AdsInterfaceKit.Text(scene, root, "Title", "Puzzle editor", 34f, TextAnchor.MiddleLeft, Color.White).RectTransform!, PanelLeft, y -= 40f, PanelWidth, 40f);
        y -= 6f + 34f;
        editor.CurrentPuzzleText = AdsInterfaceKit.Text(scene, root, "Current puzzle", "", 26f, TextAnchor.MiddleLeft, Color.White);
        // This box runs 20 units into the one beside it. The texts are aligned to opposite sides,
        // so they meet only when both are long.
        Place(editor.CurrentPuzzleText.RectTransform!, PanelLeft, y, HalfWidth + 20f, 34f);
        editor.OptimalMovesText = AdsInterfaceKit.Text(scene, root, "Optimal moves", "", 26f, TextAnchor.MiddleRight, Color.White);
        Place(editor.OptimalMovesText.RectTransform!, PanelLeft + HalfWidth, y, PanelWidth - HalfWidth, 34f);

        // The heading's top is 684 - 16 = 668, and the tools begin at 638.
        y = AddHeading(scene, root, "Tool", y - SectionGap);
        y = AddTools(scene, root, editor, y);

        y = AddHeading(scene, root, "Puzzle", y - SectionGap);
        // Lowers y for the row; the Clear button below relies on the new value.
        AddButton(scene, root, NewButtonName, "New", PanelLeft, y -= ControlHeight, HalfWidth, editor.CreateNewPuzzle);
        AddButton(scene, root, ClearButtonName, "Clear", right, y, HalfWidth, editor.ClearPuzzle);
        y -= RowGap + ControlHeight;
        editor.LoadLevelInput = AddTextInput(scene, root, PanelLeft, y, HalfWidth);
        AddButton(scene, root, LoadButtonName, "Load by id", right, y, HalfWidth, editor.LoadPuzzle);

        y -= RowGap + ControlHeight;
        editor.RulesText = AdsInterfaceKit.Text(scene, root, "Rules of the puzzle", "", 22f, TextAnchor.MiddleLeft, Color.White);
        Place(editor.RulesText.RectTransform!, PanelLeft, y, HalfWidth, ControlHeight);
        AddButton(scene, root, RulesButtonName, "Next rule set", right, y, HalfWidth, editor.ChangeRuleType);

        y = AddHeading(scene, root, "Proof (under the puzzle's rules)", y - SectionGap);
        // Kept in the editor's fields, as are the buttons for using the proven count and for
        // saving, so that the editor can reach them later. The other buttons only get their click
        // action.
        editor.ProveButton = AddButton(scene, root, ProveButtonName, "Prove", PanelLeft, y -= ControlHeight, HalfWidth, editor.ProveCurrentPuzzle);
        editor.UseProvenButton = AddButton(scene, root, UseProvenButtonName, "Use as optimal", right, y, HalfWidth, editor.UseProvenOptimalMoves);
        editor.ProofText = AdsInterfaceKit.Text(scene, root, "Proof result", "", 21f, TextAnchor.UpperLeft, Color.White);
        // 48 units high with a gap of 6 above it, so y goes from 258 to 204.
        Place(editor.ProofText.RectTransform!, PanelLeft, y -= 6f + 48f, PanelWidth, 48f);

        y = AddHeading(scene, root, "Collection file", y - 10f);
        editor.SaveButton = AddButton(scene, root, SaveButtonName, "Save", PanelLeft, y -= ControlHeight, HalfWidth, editor.SaveCollection);
        editor.FileText = AdsInterfaceKit.Text(scene, root, "File", "", 17f, TextAnchor.MiddleLeft, s_fileColor);
        Place(editor.FileText.RectTransform!, right, y, HalfWidth, ControlHeight);

        editor.StatusText = AdsInterfaceKit.Text(scene, root, "Status", "", 20f, TextAnchor.UpperLeft, Color.White);
        // Status messages are shown as they are, so angle brackets in them are not read as
        // formatting tags.
        editor.StatusText.RichText = false;
        float statusBottom = GridBottom - FrameWidth;
        // Takes what is left of the panel: from the frame's lower edge at 52 up to 10 units below
        // the Save button at 120, which makes 58. Anything added above shrinks this box, and more
        // than 58 extra units would turn its height negative.
        Place(editor.StatusText.RectTransform!, PanelLeft, statusBottom, PanelWidth, y - 10f - statusBottom);
    }

    /// <summary>The four tools in two rows below <paramref name="top"/>; returns their bottom.</summary>
    private static float AddTools(Scene scene, Transform root, PuzzleEditor editor, float top)
    {
        // Two rows of 44 and one gap of 8 make 96, so a top of 638 gives a bottom of 542.
        float bottom = top - 2 * ControlHeight - RowGap;
        SceneObject tools = scene.CreateUiObject("Tools", root);
        Place(tools.RectTransform!, PanelLeft, bottom, PanelWidth, top - bottom);
        ToggleGroup group = tools.AddComponent<ToggleGroup>();

        // Row 1 is the upper one, since rows count from the bottom of the tools' box. The toggle
        // is kept because it is switched on at the end without raising its event:
        // SetBlackCheckerInput is not called by that, so the editor's own starting tool has to
        // agree.
        Toggle black = AddTool(scene, tools.Transform, group, BlackToolName, "Black piece", 0, 1, MediaNames.TurnBlack, null);
        black.ValueChanged.AddListener(editor.SetBlackCheckerInput);
        AddTool(scene, tools.Transform, group, WhiteToolName, "White piece", 1, 1, MediaNames.TurnWhite, null).ValueChanged.AddListener(editor.SetWhiteCheckerInput);
        // The crown tool draws a black crown on a white piece, so that the crown can be seen.
        AddTool(scene, tools.Transform, group, CrownToolName, "Crown", 0, 0, MediaNames.TurnWhite, MediaNames.CrownBlack).ValueChanged.AddListener(editor.SetCrownInput);
        AddTool(scene, tools.Transform, group, ClearToolName, "Clear", 1, 0, null, null).ValueChanged.AddListener(editor.SetClearInput);

        // The editor starts with the black piece; the group shows it.
        black.SetIsOnWithoutNotify(true);
        return bottom;
    }

    /// <summary>
    /// Makes one tool: a background, the bar for the tool in use, an icon and a caption. A null
    /// piece gives the plain square icon, and a null crown leaves the crown out.
    /// </summary>
    private static Toggle AddTool(Scene scene, Transform parent, ToggleGroup group, string name, string caption, int column, int row, string? piece, string? crown)
    {
        SceneObject toolObject = scene.CreateUiObject(name, parent);
        Image background = toolObject.AddComponent<Image>();
        background.Color = s_toolColor;
        // Column 1 starts at 440 - 212 = 228 and row 1 at 44 + 8 = 52, both within the tools' box.
        Place(toolObject.RectTransform!, column * (PanelWidth - HalfWidth), row * (ControlHeight + RowGap), HalfWidth, ControlHeight);
        Toggle toggle = toolObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.HighlightedColor = new Color(1.2f, 1.2f, 1.2f);

        // A bar along the left edge marks the tool in use.
        SceneObject mark = scene.CreateUiObject("On", toolObject.Transform);
        Image markImage = mark.AddComponent<Image>();
        markImage.Color = s_toolOnColor;
        markImage.RaycastTarget = false;
        Place(mark.RectTransform!, 0f, 0f, 6f, ControlHeight);
        // The toggle shows and hides this image with its state, so no other code has to move the
        // mark.
        toggle.Checkmark = markImage;

        SceneObject icon = scene.CreateUiObject("Icon", toolObject.Transform);
        Image iconImage = icon.AddComponent<Image>();
        iconImage.RaycastTarget = false;
        iconImage.PreserveAspect = true;
        if (piece == null)
        {
            // The clear tool shows an empty dark square.
            iconImage.Color = s_darkSquare;
            // 26 units square at (20, 9), against 36 at (15, 4) for a piece. Both are centred on x
            // = 33 and in the height of 44, so the icons line up.
            Place(icon.RectTransform!, 20f, 9f, ControlHeight - 18f, ControlHeight - 18f);
        }
        else
        {
            iconImage.Sprite = piece;
            Place(icon.RectTransform!, 15f, 4f, ControlHeight - 8f, ControlHeight - 8f);
        }

        if (crown != null)
        {
            SceneObject crownObject = scene.CreateUiObject("Crown", icon.Transform);
            Image crownImage = crownObject.AddComponent<Image>();
            crownImage.Sprite = crown;
            crownImage.RaycastTarget = false;
            crownImage.PreserveAspect = true;
            // The crown is a child of the icon and covers the middle 60% of it, about 21.6 of 36
            // units.
            Inset(crownObject.RectTransform!, 0.2f);
        }

        Label label = AdsInterfaceKit.Text(scene, toolObject.Transform, "Caption", caption, 22f, TextAnchor.MiddleLeft, Color.White);
        label.RectTransform!.StretchToParent();
        // Only the left edge is moved in, to keep the caption clear of the icon, which ends at 51
        // at most.
        label.RectTransform.OffsetMin = new Vector2(68f, 0f);
        // Belonging to one group makes the tools exclusive: choosing one switches off the one in
        // use before.
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A dark or light editor square: the board's colour, the piece picture over it and the crown over the piece.</summary>
    private static Template SquareTemplate(string name, Color colour) => new(name, scene =>
    {
        // Runs anew for each square made from the template, so every square has its own images and
        // its click reaches its own PuzzleCreationSquare. Only the name and the colour are shared.
        SceneObject square = scene.CreateUiObject(name);
        Image image = square.AddComponent<Image>();
        image.Color = colour;
        Button button = square.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        PuzzleCreationSquare creationSquare = square.AddComponent<PuzzleCreationSquare>();

        SceneObject piece = scene.CreateUiObject("Piece", square.Transform);
        // The piece covers 88% of the square's side and the crown 48%. The crown is created second
        // so that it is drawn over the piece.
        creationSquare.CheckerImage = AddPicture(piece, 0.06f);
        SceneObject crown = scene.CreateUiObject("Crown", square.Transform);
        creationSquare.CheckerCrown = AddPicture(crown, 0.26f);
        creationSquare.CheckerWhiteSprite = MediaNames.TurnWhite;
        creationSquare.CheckerBlackSprite = MediaNames.TurnBlack;
        // A crown in the other colour stands out on the piece.
        creationSquare.CheckerWhiteCrownSprite = MediaNames.CrownBlack;
        creationSquare.CheckerBlackCrownSprite = MediaNames.CrownWhite;
        button.Click.AddListener(creationSquare.OnSquareClicked);
        return square;
    });

    /// <summary>
    /// Adds a picture that starts hidden, so a new square looks empty until the image is enabled.
    /// It takes no pointer hits, which leaves clicks to the square beneath.
    /// </summary>
    private static Image AddPicture(SceneObject sceneObject, float inset)
    {
        Image image = sceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Enabled = false;
        Inset(sceneObject.RectTransform!, inset);
        return image;
    }

    /// <summary>A section heading whose top lies at <paramref name="top"/>; returns where the section's controls begin.</summary>
    private static float AddHeading(Scene scene, Transform root, string text, float top)
    {
        // The object's name keeps the text as written and only the label is in capitals. The
        // invariant form gives the same capitals in every system language.
        Label heading = AdsInterfaceKit.Text(scene, root, $"Heading {text}", text.ToUpperInvariant(), 17f, TextAnchor.LowerLeft, s_heading);
        Place(heading.RectTransform!, PanelLeft, top - 24f, PanelWidth, 24f);
        // 24 for the heading and 6 of space, so a top of 526 lets the controls begin at 496.
        return top - 24f - 6f;
    }

    /// <summary>
    /// The name is for looking the object up and the caption is what the user reads; they may
    /// differ, as with "Use proven" and "Use as optimal".
    /// </summary>
    private static Button AddButton(Scene scene, Transform root, string name, string caption, float left, float bottom, float width, System.Action onClick)
    {
        SceneObject buttonObject = scene.CreateUiObject(name, root);
        Image image = buttonObject.AddComponent<Image>();
        image.Color = s_buttonColor;
        Place(buttonObject.RectTransform!, left, bottom, width, ControlHeight);
        Button button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        button.PressedColor = new Color(0.75f, 0.75f, 0.75f);
        // Greyed and partly see-through, so a button that cannot be used differs clearly from a
        // pressed one, which is only darker.
        button.DisabledColor = new Color(0.55f, 0.55f, 0.6f, 0.45f);
        AdsInterfaceKit.Text(scene, buttonObject.Transform, "Caption", caption, 22f, TextAnchor.MiddleCenter, Color.White).RectTransform!.StretchToParent();
        button.Click.AddListener(onClick);
        return button;
    }

    private static TextInput AddTextInput(Scene scene, Transform root, float left, float bottom, float width)
    {
        SceneObject inputObject = scene.CreateUiObject(IdInputName, root);
        Image background = inputObject.AddComponent<Image>();
        background.Color = new Color(0.95f, 0.95f, 0.95f);
        Place(inputObject.RectTransform!, left, bottom, width, ControlHeight);
        TextInput input = inputObject.AddComponent<TextInput>();
        input.TargetGraphic = background;
        // Nine digits give at most 999,999,999, which still fits a 32-bit integer.
        input.CharacterLimit = 9;

        // The hint and the typed text have the same margin of 14, so the text begins exactly where
        // the hint stood.
        Label hint = AdsInterfaceKit.Text(scene, inputObject.Transform, "Placeholder", "Puzzle id", 22f, TextAnchor.MiddleLeft, new Color(0.5f, 0.5f, 0.5f));
        hint.RectTransform!.StretchToParent();
        hint.RectTransform.OffsetMin = new Vector2(14f, 0f);
        Label text = AdsInterfaceKit.Text(scene, inputObject.Transform, "Text", "", 22f, TextAnchor.MiddleLeft, new Color(0.1f, 0.1f, 0.1f));
        text.RectTransform!.StretchToParent();
        text.RectTransform.OffsetMin = new Vector2(14f, 0f);
        input.TextLabel = text;
        input.Placeholder = hint;
        return input;
    }

    /// <summary>A fixed box whose bottom-left corner lies at (<paramref name="left"/>, <paramref name="bottom"/>) of its parent, in canvas units.</summary>
    private static void Place(RectTransform rect, float left, float bottom, float width, float height)
    {
        // With both anchors in one corner the size stays fixed whatever the parent's size, and
        // SizeDelta is the size itself. The pivot in the same corner makes the position that of
        // the box's bottom-left corner.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(left, bottom);
    }

    /// <summary>Fills the parent but for <paramref name="fraction"/> of its size on each side.</summary>
    private static void Inset(RectTransform rect, float fraction)
    {
        // The anchors are set before the offsets, because offsets are measured from them. Zero
        // offsets then put the edges right on the anchors: 0.2 leaves the span from 0.2 to 0.8.
        // The fraction must stay below 0.5, or nothing is left.
        rect.AnchorMin = new Vector2(fraction, fraction);
        rect.AnchorMax = new Vector2(1f - fraction, 1f - fraction);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    /// <summary>
    /// Passes the three parts on unscaled, so the editor's squares keep the very colours of the
    /// board.
    /// </summary>
    private static Color FromBoard(Vector3 colour) => new(colour.X, colour.Y, colour.Z);
}
