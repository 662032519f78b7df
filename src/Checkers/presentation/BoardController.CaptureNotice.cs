using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

public partial class BoardController
{
    /// <summary>The line that says why a touched piece does not move.</summary>
    public const string CaptureDueMessage = "A capture is due";

    /// <summary>How much a capturing piece's ring grows at the top of its pulse, and the seconds of one beat.</summary>
    public const float PulseScale = 1.35f;
    public const float PulseBeatSeconds = 0.2f;

    private int _turnsSeen;
    private int _captureDueTurn = -1;

    /// <summary>The turn the capture-due line was shown in last, so that it says so once a turn.</summary>
    public bool WasCaptureDueSaidThisTurn => _captureDueTurn == _turnsSeen;

    /// <summary>
    /// After a touch on <paramref name="id"/> that offered nothing: when the rules oblige a capture and
    /// the piece is one of the side to move that cannot take part in it, the capturing pieces pulse and,
    /// once a turn, the interface says "A capture is due".
    /// </summary>
    private void ExplainRefusal(Core core, int id)
    {
        if (core.OfferedSquares.Count > 0 || core.GameRule.Options.IsNotRequiredBeating)
        {
            return;
        }

        Checker? touched = core.GetChecker(id);
        if (touched == null || touched.Color != core.CurrentMoveColor || !IsPersonToMove(core))
        {
            return;
        }

        List<int> capturers = core.FindBeatCheckersIds(core.CurrentMoveColor);
        if (capturers.Count == 0 || capturers.Contains(id))
        {
            return;
        }

        foreach (int capturer in capturers)
        {
            Pulse(capturer);
        }

        if (!WasCaptureDueSaidThisTurn)
        {
            _captureDueTurn = _turnsSeen;
            UiViewController.Instance.ShowNotice(CaptureDueMessage);
        }
    }

    // Every move, the computer's included, starts a new turn for the notice.
    private void CountTurn() => _turnsSeen++;

    private bool IsPersonToMove(Core core) =>
        Game.Mode == GameMode.PlayerVsPlayer || (core.CurrentMoveColor == CheckerColor.White && !IsComputerToMove(core));

    private void Pulse(int id)
    {
        SpriteRenderer? ring = ViewOf(id, nameof(Pulse))?.ChoosenCheckerRenderer;
        if (ring == null)
        {
            return;
        }

        Transform transform = ring.Transform;
        transform.StopTweens(complete: true);
        Vector3 rest = transform.LocalScale;
        transform.ScaleTo(rest * PulseScale, PulseBeatSeconds).SetEase(Ease.OutSine)
            .OnComplete(() => transform.ScaleTo(rest, PulseBeatSeconds).SetEase(Ease.OutSine)
                .OnComplete(() => transform.ScaleTo(rest * PulseScale, PulseBeatSeconds).SetEase(Ease.OutSine)
                    .OnComplete(() => transform.ScaleTo(rest, PulseBeatSeconds).SetEase(Ease.OutSine))));
    }
}
