using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// One of the game's own advertisements, shown by the offline provider in place of a network's:
/// an invitation to another part of the game.
/// </summary>
/// <param name="Headline">The title of a full-screen advertisement.</param>
/// <param name="Body">The text under the title.</param>
/// <param name="BannerLine">The one line a banner has room for.</param>
/// <param name="Picture">The name of the picture beside the text.</param>
/// <param name="PictureTint">The colour the picture is drawn in (white keeps its own colours).</param>
public sealed record HouseAd(string Headline, string Body, string BannerLine, string Picture, Color PictureTint)
{
    /// <summary>The advertisements the offline provider takes turns with.</summary>
    public static IReadOnlyList<HouseAd> Catalogue { get; } = new[]
    {
        new HouseAd(
            "Puzzles: find the winning line",
            "Set positions to win against the computer, each with a target number of moves. Choose New game, then Puzzles, and try the first one.",
            "Puzzles: win in the fewest moves",
            "Icon.Star",
            new Color(1f, 0.82f, 0.3f)),
        new HouseAd(
            "Try Russian rules",
            "Kings fly along the open diagonals and men may capture backwards. Choose New game and turn the rule set arrows to Russian.",
            "Russian rules: the kings fly!",
            "Preview.Russian",
            Color.White),
        new HouseAd(
            "Play a friend",
            "Two players, one screen: take turns on the same board. Choose New game, then Two players.",
            "Play a friend on one board",
            "Preview.American",
            Color.White),
        new HouseAd(
            "Brazilian draughts",
            "Flying kings, backward captures and the longest capture first. Choose New game and turn the rule set arrows to Brazilian.",
            "Brazilian rules: capture the most",
            "Preview.Brazilian",
            Color.White),
    };
}
