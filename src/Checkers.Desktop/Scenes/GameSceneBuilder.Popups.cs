/*
 * Builds the modal panels around a game: menu, draw offer, mode, rule set, colour, information and
 * result. Modal makes the common frame and returns the popup component with the card's transform,
 * and the panel builders then fill that card and hand its labels and buttons to the popup or to
 * the UiViewController. The panels start inactive and don't know one another while they are built,
 * so buttons that lead from one to the next are passed out, or found by name, and wired in
 * BuildInterface. That makes some object names, such as "Menu", "Settings" and "Title", part of
 * the contract.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The panels that lead to a game and the ones that report on it: the modal card they all stand
/// on, the menu, the choice of mode, rule set and colour, the information panel and the result
/// panel. The puzzles panel has a file of its own (GameSceneBuilder.PuzzleMenu.cs).
/// </summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>
    /// Canvas units below the panels: the board's bottom band and a little more, since the banner's
    /// own canvas grows faster than this one on very wide windows.
    /// </summary>
    private const float PanelFloor = 96f;

    /// <summary>
    /// These sizes are taken from InterfaceTextures, not written out here, because sprite names are
    /// made from the same width, height and radius (see ShadowName in Modal). A size invented here
    /// would ask for a picture under a different name.
    /// </summary>
    private static readonly (int Width, int Height, int Radius) s_menuBox = InterfaceTextures.MenuPanel;
    private static readonly (int Width, int Height, int Radius) s_modeBox = InterfaceTextures.ModePanel;
    private static readonly (int Width, int Height, int Radius) s_rulesBox = InterfaceTextures.RulesPanel;
    private static readonly (int Width, int Height, int Radius) s_colourBox = InterfaceTextures.ColourPanel;
    private static readonly (int Width, int Height, int Radius) s_infoBox = InterfaceTextures.InfoPanel;
    /// <summary>
    /// Used by two panels, the result and the draw offer, so a change of this size moves the
    /// contents of both.
    /// </summary>
    private static readonly (int Width, int Height, int Radius) s_winBox = InterfaceTextures.ResultPanel;
    private static readonly (int Width, int Height, int Radius) s_colourTile = InterfaceTextures.ColourTile;
    private static readonly (int Width, int Height, int Radius) s_previewFrame = InterfaceTextures.PreviewFrame;

    /// <summary>
    /// A modal panel: a shade over the whole window that keeps presses from the board, and a card
    /// (shadow, face, gold rim, title) centred above the banner. Made inactive, so it starts closed.
    /// </summary>
    private static (T Popup, Transform Card) Modal<T>(Scene scene, Transform layer, string name, (int Width, int Height, int Radius) box, string? title)
        where T : GamePopup, new()
    {
        // The root is stretched over the whole layer while the card keeps its own size. The popup
        // component sits on the root, so closing the panel can take shade, shadow and card away
        // together.
        SceneObject root = scene.CreateUiObject(name, layer);
        root.RectTransform!.StretchToParent();
        Image shade = root.AddComponent<Image>();
        shade.Color = s_backdrop;
        T popup = root.AddComponent<T>();

        // Made before the card so that the card is drawn over it. It takes no raycasts, being
        // decoration that reaches past the card's edge.
        Image shadow = scene.CreateUiObject("Shadow", root.Transform).AddComponent<Image>();
        shadow.Sprite = InterfaceTextures.ShadowName(box.Width, box.Height, box.Radius);
        shadow.RaycastTarget = false;
        // The centre is raised by half of PanelFloor, 48 units, which is the middle of the space
        // above the floor: at a height of 800 that space runs from 96 to 800 and its middle is
        // 448, or 400 + 48. The shadow's size is the card's plus ShadowReach on both sides, hence
        // the factor of two, and it must keep the same centre as the card.
        AdsInterfaceKit.Place(shadow.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, PanelFloor / 2f), new Vector2(box.Width, box.Height) + new Vector2(2f * InterfaceTextures.ShadowReach));

        Image face = Panel(scene, root.Transform, "Card", box);
        AdsInterfaceKit.Place(face.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, PanelFloor / 2f), new Vector2(box.Width, box.Height));
        // The fitter gets both rectangles before Fit is called, and Fit comes after both have been
        // placed at their plain size. Card and shadow have to be fitted together or the shadow
        // would no longer match the card.
        PanelFitter fitter = root.AddComponent<PanelFitter>();
        fitter.Card = face.RectTransform;
        fitter.Shadow = shadow.RectTransform;
        fitter.Fit();
        // The result and the draw offer pass null, because their message stands where the title
        // would be. The object's name "Title" matters, since BuildInfoPanel finds the heading by
        // it.
        if (title != null)
        {
            Label heading = AdsInterfaceKit.Text(scene, face.Transform, "Title", title, 44f, TextAnchor.MiddleCenter, s_cream);
            AdsInterfaceKit.Place(heading.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(box.Width - 40f, 60f));
        }

        // The builders go on adding children to the inactive panel after this. FindButton
        // therefore has to search inactive objects too, and BuildInterface switches the menu on by
        // itself at the end.
        root.SetActive(false);
        return (popup, face.Transform);
    }

    /// <summary>A column of wide buttons centred in an area <paramref name="height"/> units high below <paramref name="top"/>.</summary>
    private static SceneObject ButtonStack(Scene scene, Transform card, Vector2 top, float height)
    {
        // The stack hangs from the card's top centre, so the y of top is negative, and height must
        // hold the buttons with their gaps. For the mode panel's three buttons in 270 units, two
        // gaps of 16 leave 238, or about 79 for a button.
        SceneObject stack = scene.CreateUiObject("Buttons", card);
        AdsInterfaceKit.Place(stack.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), top, new Vector2(s_wideButton.Width, height));
        StackLayout layout = stack.AddComponent<StackLayout>();
        layout.IsVertical = true;
        layout.ChildSize = new Vector2(s_wideButton.Width, s_wideButton.Height);
        layout.Spacing = 16f;
        return stack;
    }

    /// <summary>
    /// Returns the button without a click handler. The import panel closes itself with it, while
    /// for the mode, rules and colour panels BuildInterface makes it switch to the panel before.
    /// </summary>
    private static Button BackButton(Scene scene, Transform card)
    {
        Button back = GhostTextButton(scene, card, "Back", "Back", s_smallButton);
        AdsInterfaceKit.Place(back.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(s_smallButton.Width, s_smallButton.Height));
        return back;
    }

    /// <summary>
    /// The two labels are given to the UiViewController and not to the popup, so the texts of the
    /// result are written there. The popup itself receives just the Next puzzle button.
    /// </summary>
    private static WinPopup BuildWinPanel(Scene scene, Transform layer, UiViewController ui)
    {
        (WinPopup win, Transform card) = Modal<WinPopup>(scene, layer, "Result", s_winBox, null);
        Label message = AdsInterfaceKit.Text(scene, card, "Message", "", 50f, TextAnchor.MiddleCenter, s_gold);
        AdsInterfaceKit.Place(message.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(s_winBox.Width - 60f, 130f));
        ui.WinMessageText = message;
        Label reason = AdsInterfaceKit.Text(scene, card, "Reason", "", 24f, TextAnchor.MiddleCenter, s_creamMuted);
        AdsInterfaceKit.Place(reason.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(s_winBox.Width - 60f, 36f));
        ui.WinReasonText = reason;

        SceneObject row = scene.CreateUiObject("Buttons", card);
        AdsInterfaceKit.Place(row.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(s_winBox.Width - 40f, s_smallButton.Height));
        StackLayout layout = row.AddComponent<StackLayout>();
        layout.ChildSize = new Vector2(s_smallButton.Width, s_smallButton.Height);
        layout.Spacing = 16f;
        // The returned button is dropped on purpose: BuildInterface gets it again with
        // FindButton(win, "Menu"), wires it to the menu panel and uses it for Escape. Under
        // another name that lookup throws an InvalidOperationException during start-up.
        GhostTextButton(scene, row.Transform, "Menu", "Menu", s_smallButton);
        Button again = TextButton(scene, row.Transform, "Play again", "Play again", s_smallButton, isPrimary: true);
        Button next = TextButton(scene, row.Transform, "Next puzzle", "Next puzzle", s_smallButton, isPrimary: true);
        win.StartNextPuzzleButton = next.SceneObject;
        // Both clicks go through the UiViewController because this static builder has no game or
        // puzzle controller at hand. BuildInterface ties the controller's ReplayRequested event to
        // Game.Restart and its next-puzzle event to Puzzles.StartNextPuzzle.
        next.Click.AddListener(ui.StartNextPuzzleClicked);
        again.Click.AddListener(ui.ReplayClicked);
        return win;
    }

    /// <summary>
    /// The draw offer panel must be built before the menu, since a handler here uses it. The new
    /// game button is passed out unwired because the mode panel it leads to doesn't exist yet, and
    /// resume is passed out, already wired, to serve as the menu's Escape route.
    /// </summary>
    private static MenuPopup BuildMenu(Scene scene, Transform layer, IPiecesContainer pieces, InterfaceShortcuts keys, DrawOfferPopup offer, out Button resume, out Button newGame)
    {
        (MenuPopup menu, Transform card) = Modal<MenuPopup>(scene, layer, "Menu", s_menuBox, "Checkers");
        menu.PiecesContainer = pieces;
        Label subtitle = AdsInterfaceKit.Text(scene, card, "Subtitle", "American · Russian · Brazilian · Portuguese", 20f, TextAnchor.MiddleCenter, s_creamMuted);
        AdsInterfaceKit.Place(subtitle.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(s_menuBox.Width - 40f, 30f));

        // Over a game the menu holds three buttons: back to the game, a new game, and the draw offer.
        SceneObject stack = ButtonStack(scene, card, new Vector2(0f, -138f), 216f);
        // Tighter than the stack's usual 16. Three buttons have two gaps, so 216 - 24 leaves 192
        // units, or 64 for a button, where gaps of 16 would leave about 61.
        stack.GetComponent<StackLayout>()!.Spacing = 12f;
        resume = WideTextButton(scene, stack.Transform, "Resume", "Back to the game", isPrimary: true);
        Button resumeButton = resume;
        resume.Click.AddListener(keys.ResumeGame);
        Button continueButton = WideTextButton(scene, stack.Transform, "Continue", "Continue saved game", isPrimary: true);
        // The menu is closed first, so that the saved game doesn't resume underneath an open
        // panel. GameController is looked up at the click, not while the scene is being built.
        continueButton.Click.AddListener(() =>
        {
            menu.Close();
            GameController.Instance.Continue();
        });
        newGame = WideTextButton(scene, stack.Transform, "New game", "New game", isPrimary: true);
        Button drawOffer = WideTextButton(scene, stack.Transform, "Draw?", "Draw?", isPrimary: false);
        // Unlike Switch, this doesn't check whether the menu really closed: the draw is offered in
        // either case.
        drawOffer.Click.AddListener(() =>
        {
            menu.CloseWhenGameActive();
            offer.OfferDraw();
        });
        // Gets no handler here. ConnectSettings finds this button by the name "Settings" and makes
        // it open the settings panel, so the name has to stay in step with that call.
        Button settings = GhostTextButton(scene, card, "Settings", "Settings", s_smallButton);
        AdsInterfaceKit.Place(settings.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(s_smallButton.Width, s_smallButton.Height));
        Label version = AdsInterfaceKit.Text(scene, card, "Version", "Version " + GameVersion.Number, 16f, TextAnchor.MiddleRight, s_creamMuted.WithAlpha(0.7f));
        AdsInterfaceKit.Place(version.RectTransform!, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-22f, 14f), new Vector2(160f, 22f));
        // The menu gets these three as scene objects, not as buttons, which lets it switch a whole
        // entry on or off. New game and Settings are not handed over.
        menu.ResumeButton = resumeButton.SceneObject;
        menu.ContinueButton = continueButton.SceneObject;
        menu.DrawOfferButton = drawOffer.SceneObject;
        return menu;
    }

    /// <summary>The draw offer's panel: the offer (or the computer's refusal) and the buttons to answer it.</summary>
    private static DrawOfferPopup BuildDrawOfferPanel(Scene scene, Transform layer)
    {
        (DrawOfferPopup offer, Transform card) = Modal<DrawOfferPopup>(scene, layer, "DrawOffer", s_winBox, null);
        Label message = AdsInterfaceKit.Text(scene, card, "Message", "", 40f, TextAnchor.MiddleCenter, s_gold);
        AdsInterfaceKit.Place(message.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(s_winBox.Width - 60f, 110f));
        offer.MessageText = message;

        // The answer row and the Play on button below share the same spot, 40 units above the
        // card's bottom. They are alternatives, and the popup receives both so that it can show
        // the one that fits: two answers to an offer, or one button after a refusal.
        SceneObject answers = scene.CreateUiObject("Answers", card);
        AdsInterfaceKit.Place(answers.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(s_winBox.Width - 40f, s_smallButton.Height));
        StackLayout layout = answers.AddComponent<StackLayout>();
        layout.ChildSize = new Vector2(s_smallButton.Width, s_smallButton.Height);
        layout.Spacing = 16f;
        Button decline = GhostTextButton(scene, answers.Transform, "Decline", "Decline", s_smallButton);
        Button accept = TextButton(scene, answers.Transform, "Accept", "Accept", s_smallButton, isPrimary: true);
        decline.Click.AddListener(offer.Decline);
        accept.Click.AddListener(offer.Accept);
        offer.AnswerButtons = answers;

        Button playOn = TextButton(scene, card, "Play on", "Play on", s_smallButton, isPrimary: true);
        AdsInterfaceKit.Place(playOn.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(s_smallButton.Width, s_smallButton.Height));
        // Play on shares its handler with Decline, so whatever Decline does has to suit both an
        // offer turned down and a refusal that is merely acknowledged.
        playOn.Click.AddListener(offer.Decline);
        offer.PlayOnButton = playOn.SceneObject;
        return offer;
    }

    /// <summary>
    /// The mode panel. <paramref name="setNext"/> wires its buttons once the panels after it exist:
    /// the games lead to the rule set, the puzzles straight to their menu (each puzzle brings its own rules).
    /// </summary>
    private static ModePopup BuildModePanel(Scene scene, Transform layer, out Button back, out Action<GamePopup, GamePopup> setNext)
    {
        (ModePopup modes, Transform card) = Modal<ModePopup>(scene, layer, "Mode", s_modeBox, "New game");
        SceneObject stack = ButtonStack(scene, card, new Vector2(0f, -100f), 270f);
        var games = new List<Button>
        {
            ModeButton(scene, stack.Transform, "Against the computer", GameMode.PlayerVsAI),
            ModeButton(scene, stack.Transform, "Two players", GameMode.PlayerVsPlayer),
        };
        // Kept out of the games list because it leads to a different panel from the other two.
        Button puzzles = ModeButton(scene, stack.Transform, "Puzzles", GameMode.Puzzle);
        back = BackButton(scene, card);
        // Runs later, when BuildInterface calls it with the rules and puzzles panels; until then
        // the buttons choose a mode but open nothing. Call it once, as a second call would add the
        // listeners again and a click would switch panels twice.
        setNext = (rules, puzzleMenu) =>
        {
            foreach (Button button in games)
            {
                // ModeButton has already added its relay to the same click, so the mode is chosen
                // before the next panel opens.
                button.Click.AddListener(() => Switch(modes, rules));
            }

            puzzles.Click.AddListener(() => Switch(modes, puzzleMenu));
        };
        return modes;
    }

    /// <summary>A mode button: its relay chooses the mode; any mode but puzzles ends the puzzle state; a click sound.</summary>
    private static Button ModeButton(Scene scene, Transform parent, string caption, GameMode mode)
    {
        // The caption is also the object's name. A click passes through relay.OnEvent to the two
        // listeners on relay.Event, which take the mode as their argument: for Two players the
        // mode is chosen and then the puzzle state is ended, for Puzzles the second listener does
        // nothing.
        Button button = WideTextButton(scene, parent, caption, caption, isPrimary: true);
        ButtonModeEvent relay = button.SceneObject.AddComponent<ButtonModeEvent>();
        relay.ModeType = mode;
        relay.Event = new ButtonModeEventByParameter();
        relay.Event.AddListener(chosen => GameController.Instance.ChooseMode(chosen));
        relay.Event.AddListener(chosen =>
        {
            if (chosen != GameMode.Puzzle)
            {
                PuzzleController.Instance.DisablePuzzleState();
            }
        });
        button.Click.AddListener(relay.OnEvent);
        return button;
    }

    /// <summary>
    /// The preview picture and the rule's name are given to the UiViewController, which fills them,
    /// so both start empty. The Back and About buttons go out unwired: BuildInterface leads Back to
    /// the mode panel and About to the information panel.
    /// </summary>
    private static RulesPopup BuildRulesPanel(Scene scene, Transform layer, UiViewController ui, out Button back, out Button about)
    {
        (RulesPopup rules, Transform card) = Modal<RulesPopup>(scene, layer, "Rules", s_rulesBox, "Rule set");

        const float frameTop = -92f;
        Image frame = Box(scene, card, "Preview frame", s_previewFrame, s_ghostFill);
        AdsInterfaceKit.Place(frame.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, frameTop), new Vector2(s_previewFrame.Width, s_previewFrame.Height));
        Image preview = scene.CreateUiObject("Preview", frame.Transform).AddComponent<Image>();
        preview.PreserveAspect = true;
        // The picture is 24 units smaller than its frame in both directions, which leaves a margin
        // of 12 on all sides.
        AdsInterfaceKit.Place(preview.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(s_previewFrame.Width - 24f, s_previewFrame.Height - 24f));
        Button previewButton = preview.SceneObject.AddComponent<Button>();
        previewButton.HighlightedColor = new Color(1.06f, 1.06f, 1.06f);
        ui.RuleImage = preview;

        // The arrows hang from the card's top but are placed by their own centres, so this y is
        // the middle of the frame's height. Their centres stand 64 units outside the frame's edge;
        // with a half width of 32 that leaves a gap of 32 between frame and arrow.
        float middle = frameTop - s_previewFrame.Height / 2f;
        float side = s_previewFrame.Width / 2f + 64f;
        Button previous = IconButton(scene, card, "Previous rule set", InterfaceTextures.PreviousIcon, null, hintFromLeft: true);
        AdsInterfaceKit.Place(previous.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-side, middle), new Vector2(64f, 64f));
        Button next = IconButton(scene, card, "Next rule set", InterfaceTextures.NextIcon, null, hintFromLeft: true);
        AdsInterfaceKit.Place(next.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(side, middle), new Vector2(64f, 64f));
        previous.Click.AddListener(() => GameRulesController.Instance.SetPrevRule());
        next.Click.AddListener(() => GameRulesController.Instance.SetNextRule());

        // The frame's bottom edge, from which the rest is measured. The name starts 10 units under
        // it and ends at 52, and the capture toggle runs from 60 to 100, so the two are 8 units
        // apart.
        float below = frameTop - s_previewFrame.Height;
        Label label = AdsInterfaceKit.Text(scene, card, "Rule", "", 32f, TextAnchor.MiddleCenter, s_cream);
        AdsInterfaceKit.Place(label.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, below - 10f), new Vector2(s_rulesBox.Width - 60f, 42f));
        ui.RuleLabel = label;

        Toggle backCaptures = CheckToggle(scene, card, "Men capture backwards");
        AdsInterfaceKit.Place(backCaptures.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, below - 60f), new Vector2(300f, 40f));
        card.SceneObject.AddComponent<RuleOptionsView>().BackBeatToggle = backCaptures;

        about = GhostTextButton(scene, card, "About", "About these rules", s_smallButton);
        // About and Continue share the anchor at the card's bottom centre but have opposite
        // pivots, right edge and left edge. Offsets of -8 and 8 therefore put a gap of 16 between
        // them, whatever the buttons' width.
        AdsInterfaceKit.Place(about.RectTransform!, new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-8f, 100f), new Vector2(s_smallButton.Width, s_smallButton.Height));
        Button play = TextButton(scene, card, "Play", "Continue", s_smallButton, isPrimary: true);
        AdsInterfaceKit.Place(play.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(8f, 100f), new Vector2(s_smallButton.Width, s_smallButton.Height));
        back = BackButton(scene, card);

        // Going on (the button or the preview itself) closes this panel for the next one.
        foreach (Button goOn in new[] { play, previewButton })
        {
            // Close is added before OnRulePreviewClicked so that this panel is gone when the next
            // one is opened. The popup finds its way on through its ModePopup and PuzzlesPopup
            // properties, which BuildInterface sets afterwards; ModePopup holds the colour panel
            // there.
            goOn.Click.AddListener(rules.Close);
            goOn.Click.AddListener(rules.OnRulePreviewClicked);
        }

        return rules;
    }

    private static ChooseColorPopup BuildColourPanel(Scene scene, Transform layer, IPlayerColorView boardColors, out Button back)
    {
        (ChooseColorPopup colours, Transform card) = Modal<ChooseColorPopup>(scene, layer, "Colour", s_colourBox, "Your colour");
        colours.BoardView = boardColors;
        Label subtitle = AdsInterfaceKit.Text(scene, card, "Subtitle", "White moves first", 20f, TextAnchor.MiddleCenter, s_creamMuted);
        colours.OpeningSideText = subtitle;
        AdsInterfaceKit.Place(subtitle.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(s_colourBox.Width - 40f, 30f));

        SceneObject row = scene.CreateUiObject("Choices", card);
        AdsInterfaceKit.Place(row.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -146f), new Vector2(s_colourBox.Width - 40f, s_colourTile.Height));
        StackLayout layout = row.AddComponent<StackLayout>();
        layout.ChildSize = new Vector2(s_colourTile.Width, s_colourTile.Height);
        layout.Spacing = 24f;
        ToggleGroup group = row.AddComponent<ToggleGroup>();
        // Lets both colours be off at once, so the panel can be shown with no colour picked yet.
        group.AllowSwitchOff = true;
        // Has to come before the two ColourToggle calls, which read colours.Group to join their
        // toggle to the group. Without it White and Black would not exclude each other.
        colours.Group = group;
        colours.WhiteToggle = ColourToggle(scene, row.Transform, colours, UserColor.White, "White", MediaNames.TurnWhite);
        colours.BlackToggle = ColourToggle(scene, row.Transform, colours, UserColor.Black, "Black", MediaNames.TurnBlack);
        // A plain button, not a member of the toggle group: it starts a pick and has no on state
        // of its own.
        Button random = Tile(scene, row.Transform, "Random", "Random");
        Label mark = AdsInterfaceKit.Text(scene, random.Transform, "Mark", "?", 84f, TextAnchor.MiddleCenter, s_gold);
        AdsInterfaceKit.Stretch(mark.RectTransform!, new Vector2(0f, 0.3f), new Vector2(1f, 1f));
        random.Click.AddListener(colours.RandomizeColor);
        BuildLevelStepper(scene, card, colours);
        back = BackButton(scene, card);

        // Created last so that it lies over the whole card, the Back button included. It is
        // transparent and starts disabled, so it stops no presses until the popup enables it, as
        // during the random pick.
        Image blocker = scene.CreateUiObject("Blocker", card).AddComponent<Image>();
        blocker.Color = Color.Clear;
        blocker.RectTransform!.StretchToParent();
        blocker.Enabled = false;
        colours.BlockRaycastImage = blocker;
        return colours;
    }

    /// <summary>Under the colours: the computer's level between two arrows, with its line of description.</summary>
    private static void BuildLevelStepper(Scene scene, Transform card, ChooseColorPopup colours)
    {
        // Comes to -350. The first term repeats the offset of the row of tiles in
        // BuildColourPanel, so moving that row means changing this sum as well.
        const float Top = -146f - 180f - 24f;
        (int Width, int Height, int Radius) arrow = InterfaceTextures.ArrowButton;
        Button previous = GhostTextButton(scene, card, "Weaker", "<", arrow);
        AdsInterfaceKit.Place(previous.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-150f, Top), new Vector2(arrow.Width, arrow.Height));
        previous.Click.AddListener(colours.PreviousLevel);
        Button next = GhostTextButton(scene, card, "Stronger", ">", arrow);
        AdsInterfaceKit.Place(next.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(150f, Top), new Vector2(arrow.Width, arrow.Height));
        next.Click.AddListener(colours.NextLevel);

        Label name = AdsInterfaceKit.Text(scene, card, "Level", "", 32f, TextAnchor.MiddleCenter, s_gold);
        // The name is 220 wide and reaches 110 units to either side, while the arrows are centred
        // 150 out. They stay clear of it as long as an arrow is no wider than 80.
        AdsInterfaceKit.Place(name.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, Top), new Vector2(220f, arrow.Height));
        Label description = AdsInterfaceKit.Text(scene, card, "Level description", "", 20f, TextAnchor.MiddleCenter, s_creamMuted);
        // Starts 6 units under the arrows, whose height sets the height of the whole stepper line.
        AdsInterfaceKit.Place(description.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, Top - arrow.Height - 6f), new Vector2(s_colourBox.Width - 60f, 28f));
        colours.LevelNameText = name;
        colours.LevelDescriptionText = description;
    }

    /// <summary>A colour tile: a toggle whose relay reports the colour when it is switched on; the gold rim shows it is on.</summary>
    private static Toggle ColourToggle(Scene scene, Transform parent, ChooseColorPopup colours, UserColor color, string caption, string picture)
    {
        Image face = Box(scene, parent, caption, s_colourTile, s_ghostFill);
        Toggle toggle = face.SceneObject.AddComponent<Toggle>();
        SetButtonTints(toggle, isGhost: true);
        Image piece = scene.CreateUiObject("Piece", face.Transform).AddComponent<Image>();
        piece.Sprite = picture;
        piece.PreserveAspect = true;
        // The picture lets presses through to the tile under it, which carries the toggle.
        piece.RaycastTarget = false;
        AdsInterfaceKit.Place(piece.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(104f, 104f));
        AddTileCaption(scene, face.Transform, caption);
        // Two rims lie on top of each other. The pale one stays, and the gold one, made later and
        // so drawn over it, is the toggle's checkmark and shows while the toggle is on.
        Outline(scene, face.Transform, s_colourTile, s_ghostRim).RectTransform!.StretchToParent();
        Image rim = Outline(scene, face.Transform, s_colourTile, s_gold);
        rim.RectTransform!.StretchToParent();
        toggle.Checkmark = rim;
        toggle.Group = colours.Group;
        ToggleColorEvent relay = face.SceneObject.AddComponent<ToggleColorEvent>();
        // The relay gets its colour and its event before it is hooked to ValueChanged, so a change
        // of the toggle can't reach a relay that is half set up. From there the colour goes to
        // colours.OnColorToggleSet.
        relay.ColorType = color;
        relay.Event = new ToggleColorEventByParameter();
        relay.Event.AddListener(colours.OnColorToggleSet);
        toggle.ValueChanged.AddListener(relay.OnEvent);
        AddClickSound(face.SceneObject, toggle);
        return toggle;
    }

    /// <summary>
    /// Repeats the look of a ColourToggle that is off, with the same face, tints, pale rim and
    /// caption, so changes to one should be made to the other. The picture or mark is left to the
    /// caller.
    /// </summary>
    private static Button Tile(Scene scene, Transform parent, string name, string caption)
    {
        Image face = Box(scene, parent, name, s_colourTile, s_ghostFill);
        Button button = face.SceneObject.AddComponent<Button>();
        SetButtonTints(button, isGhost: true);
        Image rim = Outline(scene, face.Transform, s_colourTile, s_ghostRim);
        rim.RectTransform!.StretchToParent();
        AddTileCaption(scene, face.Transform, caption);
        AddClickSound(face.SceneObject, button);
        return button;
    }

    private static void AddTileCaption(Scene scene, Transform tile, string caption)
    {
        // The caption takes the band from 14 to 50 units above the tile's bottom. A colour tile's
        // piece ends 18 + 104 = 122 below the top, so a tile needs a height of at least 172 to
        // keep the two apart.
        Label label = AdsInterfaceKit.Text(scene, tile, "Caption", caption, 26f, TextAnchor.MiddleCenter, s_cream);
        AdsInterfaceKit.Place(label.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(s_colourTile.Width, 36f));
    }

    /// <summary>The smallest font height (canvas units) a rule set's information text shrinks to, to stay inside its panel.</summary>
    public const float InfoMinimumFontSize = 15f;

    private static InfoPopup BuildInfoPanel(Scene scene, Transform layer, out Button close)
    {
        (InfoPopup info, Transform card) = Modal<InfoPopup>(scene, layer, "Information", s_infoBox, "The rules");
        // Modal returns no reference to the heading, so it is fetched by name. This relies on a
        // title having been passed above: with null there would be no such child, and this line
        // would fail.
        info.TitleField = card.Find("Title")!.SceneObject.GetComponent<Label>();
        Label body = AdsInterfaceKit.Text(scene, card, "Body", "", 24f, TextAnchor.UpperLeft, s_creamMuted);
        // The text fills the card except for 44 units at the sides and 100 at top and bottom. The
        // heading ends 26 + 60 = 86 below the top, so 14 units stay free under it, and the Close
        // button, 28 up, has room for a height of 72.
        AdsInterfaceKit.Stretch(body.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(44f, 100f), new Vector2(-44f, -100f));

        // A long rule text is drawn smaller rather than run under the Close button.
        body.MinimumFontSize = InfoMinimumFontSize;
        info.InfoField = body;
        // Passed out without a handler; BuildInterface connects it to info.Close and makes it the
        // panel's Escape route.
        close = TextButton(scene, card, "Close", "Close", s_smallButton, isPrimary: true);
        AdsInterfaceKit.Place(close.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(s_smallButton.Width, s_smallButton.Height));
        return info;
    }
}
