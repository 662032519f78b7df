namespace Checkers;

/// <summary>
/// The computer's answer to a draw offer, as strong as its level: Novice and Casual count the
/// material (<see cref="MaterialDrawOfferJudge"/>); Club, Expert and Master search the position
/// with the depth of their own play and take the draw only when the search finds Black no better
/// off than a draw, so a level that sees a win for itself plays on, and Master, which sees furthest,
/// never gives away a position it judges won.
/// </summary>
public sealed class LevelDrawOfferJudge : IDrawOfferJudge
{
    /// <summary>
    /// Hundredths of a man Black may stand better and still take the draw: the evaluation's small
    /// positional differences are no win.
    /// </summary>
    public const int DrawMargin = 20;

    // A small table of its own for each judgement, so that the same position always gets the same answer.
    private const int TableMegabytes = 4;

    public static LevelDrawOfferJudge Instance { get; } = new();

    public bool AcceptsDraw(Core core)
    {
        if (!SearchLevels.Searches(core.CurrentDifficult) || !SearchPosition.TryFromGame(core, out SearchPosition position))
        {
            return MaterialDrawOfferJudge.Instance.AcceptsDraw(core);
        }

        return Assess(position, core.CurrentDifficult) <= DrawMargin;
    }

    /// <summary>How good <paramref name="position"/> is for Black in the eyes of <paramref name="level"/> (a searching level), in hundredths of a man.</summary>
    public static int Assess(SearchPosition position, Difficulty level) =>
        new SearchEngine(TableMegabytes).Assess(position, CheckerColor.Black, SearchLevels.DrawOfferLimits(level));
}
