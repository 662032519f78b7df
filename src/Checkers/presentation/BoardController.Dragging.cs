using System;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

public partial class BoardController
{
    /// <summary>Seconds a dragged piece takes to glide back to its square when it is let go off an offered one.</summary>
    public const float DragReturnTime = 0.2f;

    /// <summary>How far above its standing height a dragged piece is carried.</summary>
    public const float DragLift = LiftedHeight - StandingHeight;

    private CheckerVisual? _heldPiece;
    private Vector2 _heldPressPosition;
    private bool _isDraggingPiece;

    /// <summary>The person holds a piece that may move (pressed on it, not let go yet); the board does not spin meanwhile.</summary>
    public bool IsHoldingPiece => _heldPiece != null;

    /// <summary>The held piece follows the pointer.</summary>
    public bool IsDraggingPiece => _isDraggingPiece;

    protected override void OnUpdate()
    {
        if (_heldPiece != null)
        {
            FollowPointer();
        }
    }

    /// <summary>A press on a piece that was then offered squares: it may be dragged to one of them.</summary>
    private void HoldIfOffered(Core core, int id)
    {
        if (!Engine.Input.IsPointerHeld || core.OfferedSquares.Count == 0 || core.GetCurrentChecker()?.Id != id
            || !_checkersViews.TryGetValue(id, out CheckerVisual? view))
        {
            return;
        }

        _heldPiece = view;
        _heldPressPosition = Engine.Input.PointerPosition;
        _isDraggingPiece = false;
    }

    private void FollowPointer()
    {
        CheckerVisual view = _heldPiece!;
        Input input = Engine.Input;
        if (!_isDraggingPiece && input.IsPointerHeld && Vector2.Distance(input.PointerPosition, _heldPressPosition) >= input.DragThreshold)
        {
            _isDraggingPiece = true;
            view.Transform.StopTweens(complete: true);
        }

        if (_isDraggingPiece && PointOnBoard(input.PointerPosition, StandingHeight + DragLift) is Vector3 carried)
        {
            view.Transform.LocalPosition = carried;
        }

        if (!input.IsPointerHeld)
        {
            LetGo(view, input.PointerPosition);
        }
    }

    /// <summary>
    /// The end of a hold: a piece dragged onto an offered square moves there (it glides down from
    /// where it was let go), anywhere else it glides back; a hold without a drag was a click, and the
    /// choice it made stays.
    /// </summary>
    private void LetGo(CheckerVisual view, Vector2 pointer)
    {
        bool wasDragged = _isDraggingPiece;
        _heldPiece = null;
        _isDraggingPiece = false;
        Core? core = CurrentCore;
        if (!wasDragged || core == null)
        {
            return;
        }

        Checker? piece = core.GetChecker(view.Id);
        int? target = SquareUnder(pointer);
        if (piece != null && target is int squareId && IsOfferedSquare(core, squareId) && !IsComputerToMove(core))
        {
            core.TryToMoveChecker(squareId);
            if (core.GetChecker(view.Id)?.Square.Id == squareId)
            {
                return;
            }
        }

        if (piece != null)
        {
            view.Transform.MoveTo(CheckerScreenPosition(piece.Square.Position), DragReturnTime).SetEase(Ease.OutSine);
        }
    }

    private static bool IsOfferedSquare(Core core, int squareId)
    {
        foreach (Square square in core.OfferedSquares)
        {
            if (square.Id == squareId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The id of the board square under the screen point, or null off the board.</summary>
    private int? SquareUnder(Vector2 screenPoint)
    {
        if (PointOnBoard(screenPoint, 0f) is not Vector3 local)
        {
            return null;
        }

        float origin = 0.5f - _squareSize * 0.5f;
        int x = (int)MathF.Floor(local.X - origin + 0.5f);
        int y = (int)MathF.Floor(-local.Z - origin + 0.5f);
        return x >= 0 && x < _squareSize && y >= 0 && y < _squareSize ? x + _squareSize * y : null;
    }

    /// <summary>Where the pointer's ray through the camera meets the plane <paramref name="height"/> above the board, in the pieces' local space.</summary>
    private Vector3? PointOnBoard(Vector2 screenPoint, float height)
    {
        Camera? camera = Scene.MainCamera;
        if (camera == null)
        {
            return null;
        }

        // The pieces' parent turns with the board when it is spun; pieces at the scene's root stand in the world.
        Transform? space = (_heldPiece ?? (Checkers.Count > 0 ? Checkers[0] : null))?.Transform.Parent;
        Ray ray = camera.ScreenPointToRay(screenPoint);
        Matrix4x4 toLocal = space?.WorldToLocal ?? Matrix4x4.Identity;
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal);
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (MathF.Abs(direction.Y) < 1e-5f)
        {
            return null;
        }

        float distance = (height - origin.Y) / direction.Y;
        return distance > 0f ? origin + direction * distance : null;
    }
}
