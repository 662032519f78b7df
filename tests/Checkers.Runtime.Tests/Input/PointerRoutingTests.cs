/*
 * Checks who receives a pointer press: a control, a graphic that blocks it, or a collider in the
 * 3D scene behind the interface. The constructor sets up a camera looking down on a piece at the
 * centre of the screen and a canvas above it, and each test adds the graphics it needs. Tests
 * queue input through Engine.Input, and the following Step routes it. The results are read from
 * click counters, event lists and the presses stored by Piece.
 */
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Input;

public sealed class PointerRoutingTests : EngineTest
{
    /// <summary>
    /// The middle of the 1280 by 800 screen, where the camera sees the origin and so the default
    /// piece.
    /// </summary>
    private static readonly Vector2 s_centre = new(640f, 400f);
    private readonly Canvas _canvas;
    private readonly Piece _piece;

    public PointerRoutingTests()
    {
        Engine.Platform.SetScreenSize(1280, 800);
        var camera = Make<Camera>("camera");
        camera.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        // Pitches the camera to look straight down from height 10, so a piece with a larger Y is
        // nearer to it.
        camera.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        _piece = MakePiece("piece", Vector3.Zero);
        _canvas = Scene.CreateUiObject("canvas").AddComponent<Canvas>();
        // Equal to the screen size, so the canvas scale is 1 and canvas units are pixels.
        _canvas.ReferenceResolution = new Vector2(1280f, 800f);
    }

    [Fact]
    public void A_press_that_no_control_takes_reaches_the_collider_under_the_pointer()
    {
        Engine.Input.PressPointer(s_centre);
        Engine.Step(0.1f);
        // One press arrives by two routes: the IPointerDownHandler on the piece and the
        // PointerDown event of its collider.
        Assert.Equal(new[] { s_centre }, _piece.Presses);
        Assert.Equal(1, _piece.EventPresses);
    }

    [Fact]
    public void A_button_in_front_takes_the_click_and_the_board_behind_hears_nothing()
    {
        int clicks = 0;
        Button button = MakeButton("button", s_centre, new Vector2(200f, 100f));
        button.Click.AddListener(() => clicks++);
        Engine.Input.Click(s_centre);
        Engine.Step(0.1f);
        Assert.Equal(1, clicks);
        Assert.Empty(_piece.Presses);
    }

    [Fact]
    public void A_graphic_without_a_control_swallows_the_press()
    {
        // The image covers the whole screen and has no control on it, yet it still stops the
        // press.
        MakeImage("blocker", s_centre, new Vector2(1280f, 800f));
        Engine.Input.Click(s_centre);
        Engine.Step(0.1f);
        Assert.Empty(_piece.Presses);
    }

    [Fact]
    public void A_graphic_that_takes_no_hits_lets_the_press_through()
    {
        MakeImage("decoration", s_centre, new Vector2(1280f, 800f)).RaycastTarget = false;
        Engine.Input.Click(s_centre);
        Engine.Step(0.1f);
        Assert.Single(_piece.Presses);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_same_button_and_an_interactable_button()
    {
        int leftClicks = 0;
        int rightClicks = 0;
        Button left = MakeButton("left", new Vector2(300f, 400f), new Vector2(100f, 100f));
        Button right = MakeButton("right", new Vector2(900f, 400f), new Vector2(100f, 100f));
        left.Click.AddListener(() => leftClicks++);
        right.Click.AddListener(() => rightClicks++);

        // Press and release fall on different buttons, so neither gets a click, even though both
        // happen within one frame.
        Engine.Input.PressPointer(new Vector2(300f, 400f));
        Engine.Input.ReleasePointer(new Vector2(900f, 400f));
        Engine.Step(0.1f);
        // Now press and release do share a button, and only the lost interactivity holds the click
        // back.
        right.Interactable = false;
        Engine.Input.Click(new Vector2(900f, 400f));
        Engine.Step(0.1f);

        Assert.Equal(0, leftClicks);
        Assert.Equal(0, rightClicks);
        Assert.Empty(_piece.Presses);
    }

    [Fact]
    public void The_topmost_control_wins_by_hierarchy_order_and_by_canvas_sort_order()
    {
        var clicks = new List<string>();
        MakeButton("under", s_centre, new Vector2(200f, 200f)).Click.AddListener(() => clicks.Add("under"));
        // A later sibling lies in front, so "over" hides "under" at the same place and size.
        MakeButton("over", s_centre, new Vector2(200f, 200f)).Click.AddListener(() => clicks.Add("over"));
        Engine.Input.Click(s_centre);
        Engine.Step(0.1f);

        var top = Scene.CreateUiObject("top canvas").AddComponent<Canvas>();
        // The higher sort order puts this canvas in front of the first, so its small button beats
        // both larger ones.
        top.SortOrder = 5;
        MakeButton("on top", s_centre, new Vector2(50f, 50f), top.Transform).Click.AddListener(() => clicks.Add("on top"));
        Engine.Input.Click(s_centre);
        Engine.Step(0.1f);

        Assert.Equal(new[] { "over", "on top" }, clicks);
    }

    [Fact]
    public void A_drag_area_reports_drags_with_their_movement_and_lets_the_press_reach_the_board()
    {
        var events = new List<string>();
        Image field = MakeImage("rotate field", s_centre, new Vector2(1280f, 800f));
        // A fully transparent graphic still takes hits; RaycastTarget decides that, not the
        // colour.
        field.Color = Color.Clear;
        var drag = field.SceneObject.AddComponent<DragArea>();
        drag.BeginDrag.AddListener(e => events.Add($"begin {e.Position.X}"));
        drag.Drag.AddListener(e => events.Add($"drag {e.Delta.X},{e.Delta.Y}"));
        drag.EndDrag.AddListener(e => events.Add($"end {e.Position.X}"));

        Engine.Input.PressPointer(s_centre);
        // Three pixels are too few to start a drag, so no event may come out of this frame.
        Engine.Input.MovePointer(s_centre + new Vector2(3f, 0f));
        Engine.Step(0.1f);
        Assert.Empty(events);
        // Thirty pixels from the press are enough. The first delta is 27, not 30, because it
        // counts from the last pointer position: 670 - 643.
        Engine.Input.MovePointer(s_centre + new Vector2(30f, 0f));
        Engine.Step(0.1f);
        Engine.Input.MovePointer(s_centre + new Vector2(25f, 4f));
        Engine.Input.ReleasePointer(s_centre + new Vector2(25f, 4f));
        Engine.Step(0.1f);

        // The last move goes from 670 to 665 and up by 4, giving "drag -5,4". The drag then ends
        // at the release position.
        Assert.Equal(new[] { "begin 670", "drag 27,0", "drag -5,4", "end 665" }, events);
        // Unlike a plain graphic, one with a drag area does not keep the press from the piece
        // behind it.
        Assert.Single(_piece.Presses);
    }

    [Fact]
    public void A_drag_area_that_takes_no_hits_hears_no_drags()
    {
        int drags = 0;
        Image field = MakeImage("rotate field", s_centre, new Vector2(1280f, 800f));
        field.SceneObject.AddComponent<DragArea>().Drag.AddListener(_ => drags++);
        field.RaycastTarget = false;
        Engine.Input.PressPointer(s_centre);
        // Far more movement than the 30 pixels that start a drag above, so distance cannot be the
        // reason for the silence.
        Engine.Input.MovePointer(s_centre + new Vector2(100f, 0f));
        Engine.Step(0.1f);
        Assert.Equal(0, drags);
    }

    [Fact]
    public void The_nearest_enabled_collider_on_an_active_object_is_touched()
    {
        Piece high = MakePiece("high", new Vector3(0f, 2f, 0f));
        Piece higher = MakePiece("higher", new Vector3(0f, 4f, 0f));
        Piece highest = MakePiece("highest", new Vector3(0f, 6f, 0f));
        // From the camera at height 10 the order is 6, 4, 2, 0. The piece at 6 is inactive and the
        // one at 4 has its collider off, so the press lands on the one at 2.
        higher.GetComponent<BoxCollider>()!.Enabled = false;
        highest.SceneObject.SetActive(false);

        Engine.Input.Click(s_centre);
        Engine.Step(0.1f);

        Assert.Single(high.Presses);
        Assert.Empty(higher.Presses);
        Assert.Empty(highest.Presses);
        Assert.Empty(_piece.Presses);
    }

    [Fact]
    public void A_press_beside_every_collider_touches_nothing()
    {
        Engine.Input.Click(new Vector2(10f, 10f));
        Engine.Step(0.1f);
        Assert.Empty(_piece.Presses);
    }

    [Fact]
    public void Button_states_follow_the_pointer_for_the_host_to_draw()
    {
        Button button = MakeButton("button", s_centre, new Vector2(100f, 100f));
        Assert.Equal(SelectableState.Normal, button.State);
        Engine.Input.MovePointer(s_centre);
        Engine.Step(0.1f);
        Assert.Equal(SelectableState.Highlighted, button.State);
        Engine.Input.PressPointer(s_centre);
        Engine.Step(0.1f);
        Assert.Equal(SelectableState.Pressed, button.State);
        Assert.Equal(button.PressedColor, button.Tint);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.DrawColor);
        // 300 pixels to the side is well off a button 100 wide, so it returns to Normal, not to
        // Highlighted.
        Engine.Input.ReleasePointer(s_centre + new Vector2(300f, 0f));
        Engine.Step(0.1f);
        Assert.Equal(SelectableState.Normal, button.State);
        button.Interactable = false;
        // No Step comes between, so the state must answer to Interactable at once.
        Assert.Equal(SelectableState.Disabled, button.State);
    }

    /// <summary>
    /// Makes a flat box, 1 by 0.2 by 1, that can be touched. The collider's event feeds
    /// EventPresses, while the piece's own handler fills Presses, so a test can tell the two routes
    /// apart.
    /// </summary>
    private Piece MakePiece(string name, Vector3 position)
    {
        SceneObject sceneObject = Make(name);
        sceneObject.Transform.LocalPosition = position;
        BoxCollider collider = sceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1f, 0.2f, 1f);
        var piece = sceneObject.AddComponent<Piece>();
        collider.PointerDown.AddListener(_ => piece.EventPresses++);
        return piece;
    }

    private Image MakeImage(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        RectTransform rect = Scene.CreateUiObject(name, parent ?? _canvas.Transform).RectTransform!;
        // With both anchors at the parent's lower left corner, the anchored position is measured
        // from there and matches screen coordinates on an unscaled canvas.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// MakeImage adds the image first, so the button has a graphic to be hit and tinted.
    /// </summary>
    private Button MakeButton(string name, Vector2 centre, Vector2 size, Transform? parent = null) =>
        MakeImage(name, centre, size, parent).SceneObject.AddComponent<Button>();

    private sealed class Piece : Component, IPointerDownHandler
    {
        public List<Vector2> Presses { get; } = new();

        public int EventPresses { get; set; }

        public void OnPointerDown(PointerEventData eventData) => Presses.Add(eventData.Position);
    }
}
