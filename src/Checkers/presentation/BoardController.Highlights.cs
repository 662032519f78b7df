using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

public partial class BoardController
{
    /// <summary>Shows the translucent piece on each offered square.</summary>
    public void MarkSquares(IReadOnlyList<Square> availableSquares) => SetMarks(availableSquares, SettingsController.Instance.Current.ShowMoveHints);

    public void UnmarkSquares(IReadOnlyList<Square> availableSquares) => SetMarks(availableSquares, false);

    /// <summary>Highlights the chosen piece alone, in <see cref="DataConfig.ChoosenCheckerColor"/>.</summary>
    public void ChooseChecker(int id)
    {
        ResetCheckersChoosing();
        CheckerVisual? view = ViewOf(id, nameof(ChooseChecker));
        if (view == null || view.Id == 0)
        {
            return;
        }

        Highlight(view, DataConfig.Instance.ChoosenCheckerColor);
    }

    /// <summary>Removes every highlight; the highlight renderers go back to opaque white.</summary>
    public void ResetCheckersChoosing()
    {
        foreach (CheckerVisual view in Checkers)
        {
            if (view.ChoosenCheckerRenderer != null)
            {
                view.ChoosenCheckerRenderer.Enabled = false;
                view.ChoosenCheckerRenderer.Color = Color.White;
            }
        }
    }

    /// <summary>
    /// Highlights the pieces of the side to move that may move: those that can capture when the
    /// rules oblige capturing, otherwise every one that can move. Against the computer nothing is
    /// highlighted while it is to move or a capture sequence is under way, and in no game once it
    /// is over. Highlights already shown stay.
    /// </summary>
    public void ShowAvailableForMoveCheckers()
    {
        // A finished game keeps the movable pieces of its last position: the piece taken last
        // would light up on its stack.
        Core? core = CurrentCore;
        if (core == null || core.GameEnd || !SettingsController.Instance.Current.ShowMoveHints)
        {
            return;
        }

        GameMode mode = Game.Mode;
        bool isAgainstComputer = mode == GameMode.PlayerVsAI || mode == GameMode.Puzzle;
        if (isAgainstComputer && (core.CurrentMoveColor == CheckerColor.Black || core.IsBeatProcessActive))
        {
            return;
        }

        List<int> candidates = core.FindBeatCheckersIds(core.CurrentMoveColor);
        if (candidates.Count == 0 || core.GameRule.Options.BeatingRule == Beating.NotRequired)
        {
            candidates = core.CheckersWhichCanMove;
        }

        Color32 colour = DataConfig.Instance.AvailableForMoveCheckerColor;
        foreach (int id in candidates)
        {
            CheckerVisual? view = ViewOf(id, nameof(ShowAvailableForMoveCheckers));
            if (view == null)
            {
                return;
            }

            if (core.GetChecker(id)?.Color == core.CurrentMoveColor)
            {
                Highlight(view, colour);
            }
        }
    }

    /// <summary>
    /// Brings the rings and the square marks in line with the settings after they changed: off, every
    /// ring but the chosen piece's goes and every mark with it; on, they show for the position as it stands.
    /// </summary>
    public void RefreshMoveHints()
    {
        Core? core = CurrentCore;
        if (SettingsController.Instance.Current.ShowMoveHints)
        {
            ShowAvailableForMoveCheckers();
            if (core != null)
            {
                SetMarks(core.OfferedSquares, true);
            }
            return;
        }

        Color32 chosen = DataConfig.Instance.ChoosenCheckerColor;
        foreach (CheckerVisual view in Checkers)
        {
            SpriteRenderer? renderer = view.ChoosenCheckerRenderer;
            if (renderer != null && renderer.Enabled && !SameHue(renderer.Color, chosen))
            {
                renderer.Enabled = false;
            }
        }

        foreach (SquareVisual square in _squaresViews.Values)
        {
            if (square.ShadowRenderer != null)
            {
                square.ShadowRenderer.Enabled = false;
            }
        }
    }

    private static bool SameHue(Color color, Color32 other) =>
        (byte)Math.Round(color.R * 255f) == other.R && (byte)Math.Round(color.G * 255f) == other.G && (byte)Math.Round(color.B * 255f) == other.B;

    // The colour's red, green and blue with the highlight's own alpha, which the pieces container fades.
    private static void Highlight(CheckerVisual view, Color32 colour)
    {
        SpriteRenderer? renderer = view.ChoosenCheckerRenderer;
        if (renderer == null)
        {
            return;
        }

        renderer.Enabled = true;
        byte alpha = (byte)(renderer.Color.A * 255f);
        renderer.Color = new Color32(colour.R, colour.G, colour.B, alpha);
    }

    private void SetMarks(IReadOnlyList<Square> squares, bool on)
    {
        foreach (Square square in squares)
        {
            if (_squaresViews.TryGetValue(square.Id, out SquareVisual? view) && view.ShadowRenderer != null)
            {
                view.ShadowRenderer.Enabled = on;
            }
        }
    }
}
