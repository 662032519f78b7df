using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Moves the camera rig between the perspective view, which a horizontal drag spins about the
/// rig's own z axis (with a run-out after the drag), and the top-down view, which cannot be
/// spun; resets a spun view; and fits the camera's field of view to the window.
/// </summary>
/// <remarks>
/// Where the scene names points to frame (<see cref="FramedPoints"/>: the board, its stacks and the
/// score plates), each view takes the field of view that makes their picture just fill the area the
/// interface leaves free one way, and the lens shift that centres it there, so that the board is
/// framed alike in tall, square and wide windows; the top-down view never goes under its standard
/// 56 degrees (65 for aspect ratios between 1.3 and 1.4). Without framed points the perspective
/// view takes the value of the interface's width (<see cref="FieldOfViewForInterfaceWidth"/>).
/// A tall window may leave the interface's side bands narrow and take room above and below
/// instead (<see cref="IsNarrowLayout"/>), whichever shows the board larger. All of it is worked
/// out again whenever the window changes size.
/// </remarks>
public class CameraController : Component
{
    /// <summary>The interface width, in world units, at which the perspective view takes <see cref="StandardFieldOfView"/>.</summary>
    public const float ReferenceInterfaceWidth = 189.05f;

    /// <summary>The field of view of the reference interface width and of the top-down view, in degrees.</summary>
    public const float StandardFieldOfView = 56f;

    /// <summary>The top-down field of view for aspect ratios between 1.3 and 1.4, in degrees.</summary>
    public const float SquarishTopDownFieldOfView = 65f;

    /// <summary>Seconds the rig takes to glide between the two views.</summary>
    public const float ViewChangeTime = 0.5f;

    /// <summary>Seconds the field of view takes to change with the view.</summary>
    public const float FieldOfViewChangeTime = 1f;

    /// <summary>Seconds the rig takes to go back to its standard place.</summary>
    public const float ResetTime = 0.2f;

    /// <summary>The camera rig that is moved, turned and spun; its local z axis is the axis of spinning.</summary>
    public Transform? Target;

    /// <summary>The invisible drag area; it takes touches only in the perspective view.</summary>
    public Image? RotateFieldImage;

    /// <summary>Degrees per frame of spin for each pixel a drag report moves horizontally.</summary>
    public float Speed = 1f;

    /// <summary>How fast the spin dies away after a drag: the share of it lost per second.</summary>
    public float SpeedToStop = 1f;

    /// <summary>Markers at the left and right edges of the interface.</summary>
    public Transform? LeftCanvasSide;
    public Transform? RightCanvasSide;

    /// <summary>The drag area's drag reports, connected to <see cref="OnMouseDrag"/> in the scene.</summary>
    public DragArea? CameraDrag;

    /// <summary>Where the rig stands (world position and rotation) in the perspective view, the top-down view, and after a reset.</summary>
    public Transform? PerspectiveTransform;
    public Transform? TopDownTransform;
    public Transform? StandardTransform;

    /// <summary>Raised when the perspective view is entered.</summary>
    public SceneEvent PerspectiverCameraEvent = new();

    /// <summary>Raised when the top-down view is entered.</summary>
    public SceneEvent NonPerspectiveCameraEvent = new();

    /// <summary>The game, asked whether one has started; the scene's game controller when unset.</summary>
    public GameController? GameControllerComponent;

    /// <summary>The board view whose turn indicator follows the view; the scene's board view when unset.</summary>
    public BoardController? BoardControllerComponent;

    /// <summary>
    /// World units per canvas unit when an edge marker is an interface object: the interface has no
    /// place in the world, so its width in canvas units is scaled by this to be measured in world units.
    /// </summary>
    public float CanvasUnitSize = ReferenceInterfaceWidth / 1280f;

    /// <summary>World points that must stay in view: the board and the stacks beside it.</summary>
    public List<Vector3> FramedPoints = new();

    /// <summary>Canvas units the interface keeps for itself at the top, the bottom and each side of the window.</summary>
    public float TopMargin;
    public float BottomMargin;
    public float SideMargin;

    /// <summary>
    /// The margins of the narrow layout, in canvas units: in a tall window the interface's sides
    /// shrink to <see cref="NarrowSideMargin"/> and what stood there goes above and below the
    /// board, which the top and bottom margins keep free. No narrow layout while the side margin is 0.
    /// </summary>
    public float NarrowTopMargin;
    public float NarrowBottomMargin;
    public float NarrowSideMargin;

    /// <summary>
    /// Canvas units at the left edge that a panel beside the board takes (0 when none): the board
    /// keeps to the right of it as it keeps to the side margins. A change refits the view.
    /// </summary>
    public float LeftReserve;

    /// <summary>
    /// Pixels at the bottom of the window that something drawn outside the interface's canvas takes
    /// (the banner advertisement, which has a scale of its own), kept free below the board as well;
    /// read at every frame, and a change refits the view. None when unset.
    /// </summary>
    public Func<float>? BottomReserve;

    private float _fittedLeftReserve;
    private float _fittedBottomReserve;

    private bool _isPerspectiveCamera;
    private int _multiplier = 1;
    private float _valueToRotate;
    private float _currentFieldOfView;
    private Vector2 _currentLensShift;
    private Vector2 _fittedScreenSize;

    /// <summary>
    /// True in the perspective view. Setting it changes only the flag, whether the drag area
    /// takes touches, and raises the event of the view entered; the rig does not move.
    /// </summary>
    public bool IsPerspectiveCamera
    {
        get => _isPerspectiveCamera;
        set
        {
            _isPerspectiveCamera = value;
            if (RotateFieldImage != null)
            {
                RotateFieldImage.RaycastTarget = value;
            }

            if (value)
            {
                PerspectiverCameraEvent.Invoke();
            }
            else
            {
                NonPerspectiveCameraEvent.Invoke();
            }
        }
    }

    /// <summary>The perspective view's field of view, in degrees, as fitted last.</summary>
    public float CurrentFieldOfView => _currentFieldOfView;

    /// <summary>The perspective view's lens shift (normalised device units), as fitted last.</summary>
    public Vector2 CurrentLensShift => _currentLensShift;

    /// <summary>The board is framed with the narrow layout's margins (as fitted last): the interface keeps above and below it, not beside it.</summary>
    public bool IsNarrowLayout { get; private set; }

    /// <summary>The spin of the perspective view, in degrees per frame.</summary>
    public float ValueToRotate => _valueToRotate;

    private Camera? MainCamera => Scene.MainCamera;

    /// <summary>The perspective field of view for an interface <paramref name="width"/> world units wide: 56 degrees at 189.05, more either side.</summary>
    public static float FieldOfViewForInterfaceWidth(float width) =>
        MathF.Abs(width * StandardFieldOfView / -ReferenceInterfaceWidth + StandardFieldOfView) + StandardFieldOfView;

    /// <summary>The top-down field of view by the aspect ratio alone: 65 degrees between 1.3 and 1.4, else 56.</summary>
    public static float TopDownFieldOfViewForAspect(float aspect) =>
        aspect > 1.3f && aspect < 1.4f ? SquarishTopDownFieldOfView : StandardFieldOfView;

    /// <summary>Switches to the other view: the rig glides to its marker and the field of view follows.</summary>
    public void SetCameraState()
    {
        _valueToRotate = 0f;
        IsPerspectiveCamera = !_isPerspectiveCamera;
        Target?.StopTweens();
        Transform? marker = _isPerspectiveCamera ? PerspectiveTransform : TopDownTransform;
        if (Target != null && marker != null)
        {
            Target.MoveTo(marker.Position, ViewChangeTime).SetEase(Ease.OutSine);
            Target.RotateTo(marker.EulerAngles, ViewChangeTime).SetEase(Ease.OutSine);
        }

        (float fieldOfView, Vector2 shift) = ViewFraming();
        MainCamera?.FieldOfViewTo(fieldOfView, FieldOfViewChangeTime);
        MainCamera?.LensShiftTo(shift, FieldOfViewChangeTime);
        if ((GameControllerComponent ?? GameController.Instance).IsGameStart)
        {
            (BoardControllerComponent ?? BoardController.Instance).InitCurrentTurnObjects();
        }
    }

    /// <summary>Switches to the perspective view or the view from above unless it is the one shown already.</summary>
    public void ShowView(bool isPerspective)
    {
        if (_isPerspectiveCamera != isPerspective)
        {
            SetCameraState();
        }
    }

    /// <summary>Brings the rig back to its standard place with the perspective rotation; the view and its flag stay.</summary>
    public void ResetCamera()
    {
        _valueToRotate = 0f;
        if (Target == null)
        {
            return;
        }

        Target.StopTweens();
        if (StandardTransform != null)
        {
            Target.MoveTo(StandardTransform.Position, ResetTime).SetEase(Ease.OutSine);
        }

        if (PerspectiveTransform != null)
        {
            Target.RotateTo(PerspectiveTransform.EulerAngles, ResetTime).SetEase(Ease.OutSine);
        }
    }

    /// <summary>
    /// A drag report: the spin becomes <see cref="Speed"/> times the horizontal movement, its sign
    /// turned over when the pointer is in the upper half of the window (where the far side of the
    /// board is, which moves the other way round).
    /// </summary>
    public void OnMouseDrag(PointerEventData data)
    {
        // A drag that began on a piece carries the piece, not the board.
        if ((BoardControllerComponent ?? BoardController.Instance).IsHoldingPiece)
        {
            _valueToRotate = 0f;
            return;
        }

        _multiplier = data.Position.Y > Engine.Platform.ScreenHeight / 2 ? -1 : 1;
        _valueToRotate = Speed * _multiplier * data.Delta.X;
    }

    /// <summary>Enters the perspective view without animation.</summary>
    public void InitCamera()
    {
        IsPerspectiveCamera = true;
    }

    /// <summary>Passes one empty drag report to the drag area's listeners, which leaves the spin at 0.</summary>
    public void InitEventTrigger()
    {
        CameraDrag?.Drag.Invoke(new PointerEventData());
    }

    /// <summary>Fits the perspective field of view and lens shift to the window and the board, and gives them to the camera at once.</summary>
    public void InitCameraFieldOfViewByDistance()
    {
        FitFieldOfView();
        if (MainCamera != null)
        {
            MainCamera.FieldOfView = _currentFieldOfView;
            MainCamera.LensShift = _currentLensShift;
        }
    }

    /// <summary>The top-down field of view for the window as it is now.</summary>
    public float TopDownFieldOfView() => TopDownFraming().FieldOfView;

    /// <summary>The top-down view's field of view and lens shift for the window as it is now.</summary>
    public (float FieldOfView, Vector2 LensShift) TopDownFraming()
    {
        float aspect = MainCamera?.Aspect ?? 1f;
        float standard = TopDownFieldOfViewForAspect(aspect);
        if (!CanFrame(TopDownTransform))
        {
            return (standard, Vector2.Zero);
        }

        return Framing(TopDownTransform!, FreeArea(IsNarrowLayout), standard);
    }

    protected override void OnCreate()
    {
        InitCameraFieldOfViewByDistance();
        InitCamera();
        InitEventTrigger();
    }

    protected override void OnUpdate()
    {
        RefitAfterResize();
        if (!_isPerspectiveCamera || Target == null)
        {
            return;
        }

        float t = Math.Min(1f, Engine.Clock.DeltaTime * SpeedToStop);
        _valueToRotate += (0f - _valueToRotate) * t;
        Target.Rotate(Vector3.UnitZ, _valueToRotate, Space.Self);
    }

    private (float FieldOfView, Vector2 LensShift) ViewFraming() =>
        _isPerspectiveCamera ? (_currentFieldOfView, _currentLensShift) : TopDownFraming();

    // The interface width's rule alone leaves a tall or wide window with a small board in empty
    // space, so it serves only where nothing is named to frame.
    private void FitFieldOfView()
    {
        _fittedScreenSize = Engine.Platform.ScreenSize;
        _fittedLeftReserve = LeftReserve;
        _fittedBottomReserve = BottomReserve?.Invoke() ?? 0f;
        IsNarrowLayout = false;
        if (!CanFrame(PerspectiveTransform))
        {
            _currentFieldOfView = FieldOfViewForInterfaceWidth(InterfaceWidth());
            _currentLensShift = Vector2.Zero;
            return;
        }

        (_currentFieldOfView, _currentLensShift) = Framing(PerspectiveTransform!, FreeArea(narrow: false), BoardFraming.NarrowestFieldOfView);
        // The panel beside the board wants a wide window and keeps the wide layout's places.
        if (NarrowSideMargin > 0f && LeftReserve <= 0f)
        {
            (float FieldOfView, Vector2 LensShift) narrow = Framing(PerspectiveTransform!, FreeArea(narrow: true), BoardFraming.NarrowestFieldOfView);
            if (narrow.FieldOfView < _currentFieldOfView)
            {
                (_currentFieldOfView, _currentLensShift) = narrow;
                IsNarrowLayout = true;
            }
        }
    }

    // A field of view tween that is under way ends where it was sent; the new fit waits for it.
    private void RefitAfterResize()
    {
        Camera? camera = MainCamera;
        bool isFitted = Engine.Platform.ScreenSize == _fittedScreenSize && LeftReserve == _fittedLeftReserve
            && (BottomReserve?.Invoke() ?? 0f) == _fittedBottomReserve;
        if (camera == null || isFitted || Engine.Tweens.IsTweening(camera))
        {
            return;
        }

        FitFieldOfView();
        (camera.FieldOfView, camera.LensShift) = ViewFraming();
    }

    private float InterfaceWidth()
    {
        if (LeftCanvasSide == null || RightCanvasSide == null)
        {
            return ReferenceInterfaceWidth;
        }

        return Vector3.Distance(MarkerPoint(LeftCanvasSide), MarkerPoint(RightCanvasSide));
    }

    private Vector3 MarkerPoint(Transform marker)
    {
        if (marker is not RectTransform rect)
        {
            return marker.Position;
        }

        float scale = rect.RootCanvas?.ScaleFactor ?? 1f;
        Vector2 canvasPoint = rect.ScreenRect.Center / scale;
        return new Vector3(canvasPoint * CanvasUnitSize, 0f);
    }

    private bool CanFrame(Transform? marker) => marker != null && MainCamera != null && Target != null && FramedPoints.Count > 0;

    /// <summary>The framing of <see cref="FramedPoints"/> in <paramref name="area"/> with the rig on <paramref name="marker"/>.</summary>
    private (float FieldOfView, Vector2 LensShift) Framing(Transform marker, Rect area, float narrowest)
    {
        Camera camera = MainCamera!;

        // The camera's place within the rig, carried to the marker's place.
        Matrix4x4 cameraInRig = camera.Transform.LocalToWorld * Target!.WorldToLocal;
        Matrix4x4 rigAtMarker = Matrix4x4.CreateFromQuaternion(marker.Rotation) * Matrix4x4.CreateTranslation(marker.Position);
        Matrix4x4 cameraAtMarker = cameraInRig * rigAtMarker;
        Quaternion rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(cameraAtMarker));
        return BoardFraming.Frame(cameraAtMarker.Translation, rotation, Engine.Platform.ScreenSize, area, FramedPoints, narrowest);
    }

    private Rect FreeArea(bool narrow)
    {
        Vector2 screen = Engine.Platform.ScreenSize;
        float scale = (LeftCanvasSide as RectTransform)?.RootCanvas?.ScaleFactor ?? 1f;
        float side = Math.Min((narrow ? NarrowSideMargin : SideMargin) * scale, screen.X * 0.45f);
        float bottom = Math.Min(Math.Max((narrow ? NarrowBottomMargin : BottomMargin) * scale, _fittedBottomReserve), screen.Y * 0.45f);
        float top = Math.Min((narrow ? NarrowTopMargin : TopMargin) * scale, screen.Y * 0.45f);
        float height = Math.Max(1f, screen.Y - bottom - top);
        float left = Math.Min(Math.Max(side, LeftReserve * scale), screen.X - side - 1f);
        return new Rect(left, Math.Min(bottom, screen.Y - 1f), Math.Max(1f, screen.X - side - left), height);
    }
}
