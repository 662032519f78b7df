using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

public partial class BoardController
{
    /// <summary>Seconds between two steps of the deal; each step deals one piece of each colour.</summary>
    public const float DealStepTime = 0.1f;

    /// <summary>Seconds a dealt piece flies from its stack to its square.</summary>
    public const float DealFlightTime = 0.2f;

    /// <summary>Seconds a move takes from square to square.</summary>
    public const float MoveTime = 0.4f;

    /// <summary>Seconds a captured piece takes to rise above its square.</summary>
    public const float LiftTime = 1f;

    /// <summary>Seconds a lifted piece takes to drop onto its stack.</summary>
    public const float DropTime = 0.2f;

    /// <summary>Seconds a refused piece shakes.</summary>
    public const float ShakeTime = 0.2f;

    /// <summary>The share of these times that an animation takes: 1, or a half with the fast animations of the settings.</summary>
    private static float SpeedScale => SettingsController.Instance.Current.AnimationScale;

    /// <summary>Volume of the tap of a taken piece dropping onto its stack, against a move's (1).</summary>
    public const float StackLandingVolume = 0.55f;

    /// <summary>Animates the piece to its new square; the person's move is over when it lands.</summary>
    public void OnMoveChecker(Checker checker)
    {
        CheckerVisual? view = ViewOf(checker.Id, nameof(OnMoveChecker));
        if (view == null)
        {
            return;
        }

        CountTurn();

        // The jump that takes a piece was announced by its removal, a moment before in the same step.
        AudioController.AudioType landing = _isCaptureLandingDue ? AudioController.AudioType.Capture : AudioController.AudioType.Move;
        _isCaptureLandingDue = false;
        view.Transform.StopTweens();
        view.Transform.MoveTo(CheckerScreenPosition(checker.Square.Position), MoveTime * SpeedScale)
            .SetEase(Ease.OutSine)
            .OnComplete(() =>
            {
                PlaySound(landing);
                EndUserMove();
            });
    }

    /// <summary>Lifts the captured piece above its square and then drops it onto the stack of its colour.</summary>
    public void OnRemoveChecker(Checker checker)
    {
        CheckerVisual? view = ViewOf(checker.Id, nameof(OnRemoveChecker));
        if (view == null)
        {
            return;
        }

        Vector3 stackPosition;
        if (checker.Color == CheckerColor.White)
        {
            _blackRemoveStackPosition += StackStep;
            stackPosition = MarkerPosition(_startPositionForBlack) + new Vector3(0f, _blackRemoveStackPosition, 0f);
        }
        else
        {
            _whiteRemoveStackPosition += StackStep;
            stackPosition = MarkerPosition(_startPositionForWhite) + new Vector3(0f, _whiteRemoveStackPosition, 0f);
        }

        int id = checker.Id;
        _isCaptureLandingDue = true;
        view.Transform.StopTweens(complete: true);
        view.Transform.MoveTo(LiftedPosition(checker.Square.Position), LiftTime * SpeedScale)
            .SetEase(Ease.OutSine)
            .OnComplete(() => CompleteRemoveAnimation(view, stackPosition, id));
        view.SetEnableCollider(false);
    }

    /// <summary>Shows the crown on the piece, in the picture that contrasts with its drawn colour; nothing for a piece that has left the board.</summary>
    public void SetCrownChecker(Checker checker)
    {
        if (!_checkersViews.TryGetValue(checker.Id, out CheckerVisual? view) || view.SuperCheckerRenderer == null)
        {
            return;
        }

        view.SuperCheckerRenderer.Enabled = true;
        view.SuperCheckerRenderer.Sprite = IsDrawnWhite(checker.Color) ? _blackCheckerSprite : _whiteCheckerSprite;
    }

    /// <summary>Shakes a piece the person may not move; it ends where it started.</summary>
    public void ShakeChecker(Checker checker)
    {
        CheckerVisual? view = ViewOf(checker.Id, nameof(ShakeChecker));
        if (view == null)
        {
            return;
        }

        // A piece touched while it still lands from the deal, sinks back after the menu or shakes
        // from a touch before is put where that was taking it first; stopped there, the shake
        // would leave it off its square.
        view.Transform.StopTweens(complete: true);
        view.Transform.ShakePosition(ShakeTime, new Vector3(0.05f, 0f, 0.05f), vibrato: 15, randomness: 90f, snapping: false, fadeOut: true);
    }

    /// <summary>The end of a capture's lift: the piece drops onto its stack and leaves the board's map.</summary>
    private void CompleteRemoveAnimation(CheckerVisual view, Vector3 stackPosition, int id)
    {
        view.Transform.StopTweens();
        view.Transform.MoveTo(stackPosition, DropTime * SpeedScale)
            .SetEase(Ease.InExpo)
            .OnComplete(() => PlaySound(AudioController.AudioType.Move, StackLandingVolume));

        // An undo may have given the id to a view again in the meantime.
        if (_checkersViews.TryGetValue(id, out CheckerVisual? current) && current == view)
        {
            _checkersViews.Remove(id);
        }
    }

    /// <summary>
    /// The deal: from the middle of the list outwards, one piece of each half per step (for a new
    /// game one of each colour, the top of each waiting stack first), <see cref="DealStepTime"/>
    /// apart; then the board is ready and the movable pieces are highlighted.
    /// </summary>
    private IEnumerator StartAnimation(List<Checker> checkers)
    {
        int half = checkers.Count / 2;
        for (int i = (checkers.Count + 1) / 2; i >= 1; i--)
        {
            // The two pieces of a step land together: one tap for both.
            bool tapped = DealChecker(checkers[half + i - 1], withTap: true);
            DealChecker(checkers[i - 1], withTap: !tapped);
            yield return Wait.Seconds(DealStepTime * SpeedScale);
        }

        FinishPreparation();
    }

    /// <summary>
    /// The undo: at the end of the frame every piece still on the board glides back to its square at
    /// once. The undo marks a move of the person as under way (no piece is shaken while the pieces
    /// glide); as after a move, that is over when they land.
    /// </summary>
    private IEnumerator UndoAnimation(List<Checker> checkers)
    {
        yield return Wait.EndOfFrame;
        List<Checker> white = checkers.FindAll(c => c.Color == CheckerColor.White);
        List<Checker> black = checkers.FindAll(c => c.Color == CheckerColor.Black);
        float time = DataConfig.Instance.UndoAnimationTime * SpeedScale;
        // Every piece lands at the same moment: the first to set off carries the one tap.
        bool tapped = false;
        for (int i = 0; i < Math.Max(white.Count, black.Count); i++)
        {
            if (i < black.Count && !black[i].IsBeat)
            {
                tapped |= GlideBack(black[i], time, withTap: !tapped);
            }

            if (i < white.Count && !white[i].IsBeat)
            {
                tapped |= GlideBack(white[i], time, withTap: !tapped);
            }
        }

        FinishPreparation();
    }

    /// <summary>Sends one piece of the deal to its square; true when a piece set off (and, <paramref name="withTap"/>, will tap as it lands).</summary>
    private bool DealChecker(Checker checker, bool withTap)
    {
        // A captured piece of the list has no view by design.
        if (checker.IsBeat)
        {
            return false;
        }

        CheckerVisual? view = ViewOf(checker.Id, "The deal");
        if (view == null)
        {
            return false;
        }

        view.Transform.StopTweens();
        Tween flight = view.Transform.MoveTo(CheckerScreenPosition(checker.Square.Position), DealFlightTime * SpeedScale).SetEase(Ease.OutSine);
        if (withTap)
        {
            flight.OnComplete(() => PlaySound(AudioController.AudioType.Move));
        }
        return true;
    }

    /// <summary>Glides one piece back to its square for an undo; true when it set off.</summary>
    private bool GlideBack(Checker checker, float time, bool withTap)
    {
        CheckerVisual? view = ViewOf(checker.Id, "The undo");
        if (view == null)
        {
            return false;
        }

        view.Transform.StopTweens();
        view.Transform.MoveTo(CheckerScreenPosition(checker.Square.Position), time)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                if (withTap)
                {
                    PlaySound(AudioController.AudioType.Move);
                }
                EndUserMove();
            });
        return true;
    }

    private void EndUserMove() => Game.CoreInstance?.SetUserMoveState(false);

    private void FinishPreparation()
    {
        _isBoardPreparing = false;
        _preparationRoutine = null;
        CurrentCore?.FindAvailableSquaresForColor();
        ShowAvailableForMoveCheckers();
    }

    private Vector3 LiftedPosition(Position position) => BoardPoint(position, _squareSize, LiftedHeight);

    private static Vector3 MarkerPosition(Transform? marker) => marker?.Position ?? Vector3.Zero;
}
