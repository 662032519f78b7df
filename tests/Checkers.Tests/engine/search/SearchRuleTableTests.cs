namespace Checkers.Tests.Engine.Search;

/// <summary>
/// Hand-made positions that pin down each rule point under each option: the expected full-turn
/// lists were worked out on the board by the rules, not taken from the generator.
/// </summary>
public class SearchRuleTableTests
{
    [Theory]
    // Men step forward only; Black moves down.
    [InlineData("american", "W:W22:B1", "22-17 22-18")]
    [InlineData("american", "B:W32:B9", "9-13 9-14")]
    // A capture is compulsory and a sequence runs to its end.
    [InlineData("american", "W:W22,30:B18", "22x15")]
    [InlineData("american", "W:W27:B23,15,1", "27x18x11")]
    [InlineData("american", "B:W22:B18", "18x25")]
    // Optional capture: quiet moves stay, but a started sequence is not cut short.
    [InlineData("american,NotRequired", "W:W27:B23,15,1", "27x18x11 27-24")]
    // Men capture backwards only where the rules let them.
    [InlineData("american", "W:W18:B22,1", "18-14 18-15")]
    [InlineData("russian", "W:W18:B22,1", "18x25")]
    // Short kings step and capture one square in every direction; they do not capture at a distance.
    [InlineData("american", "W:WK18:B22,14", "18x25 18x9")]
    [InlineData("american", "W:WK29:B18", "29-25")]
    // Flying kings: capture at a distance, any free square behind; quiet slides only when capture is optional.
    [InlineData("russian", "W:WK29:B18", "29x15 29x11 29x8 29x4")]
    [InlineData("russian,NotRequired", "W:WK29:B18", "29-25 29-22 29x15 29x11 29x8 29x4")]
    [InlineData("russian", "W:WK29:B22,18", "29-25")]
    [InlineData("russian", "W:WK29,22:B18", "22x15")]
    // A flying king that can go on from some landing squares must take one of them.
    [InlineData("russian", "W:WK29:B18,10", "29x15x6 29x15x1")]
    [InlineData("russian,NotRequired", "W:WK29:B18,10", "29-25 29-22 29x15x6 29x15x1")]
    // ... unless its turn ends with the first capture anyway.
    [InlineData("russian,DiagonalMovesStopAfterBeating", "W:WK29:B18,10", "29x15 29x11 29x8 29x4")]
    // A piece taken earlier in the turn stays in the way: the king cannot come back across it.
    [InlineData("russian", "W:WK22:B18,25", "22x15 22x11 22x8 22x4 22x29")]
    // A man's loop back to its own square, both ways round: same pieces, different paths, two moves.
    [InlineData("russian", "W:W22:B18,10,9,17", "22x15x6x13x22 22x13x6x15x22")]
    [InlineData("american", "W:W22:B18,10,9,17", "22x15x6 22x13x6")]
    // Maximum capture: only the longest sequences, kings counting as men, equal maxima all kept.
    [InlineData("brazilian", "W:W27,29:B23,14,25", "27x18x9")]
    [InlineData("brazilian", "W:W27,29:B23,14,K25", "27x18x9")]
    [InlineData("american", "W:W27,29:B23,14,25", "27x18x9 29x22")]
    [InlineData("american,NotRequired", "W:W27,29:B23,14,25", "27x18x9 29x22 27-24")]
    [InlineData("american,RequiredBeatMaximum", "W:W22:B18,10,9,17", "22x15x6 22x13x6")]
    // Reversed board: the numbering follows the other colour; maximum capture and the king's landing rule together.
    [InlineData("portuguese", "W:W22:B1", "22-18 22-19")]
    [InlineData("portuguese", "W:WK29,32,31,25:B22,20,28,21", "29x15x24 31x24x15 32x23x16")]
    [InlineData("portuguese,RequiredBeatAnything", "W:WK29,32,31,25:B22,20,28,21", "29x15x24 31x24x15 32x23x16 25x18")]
    // The Portuguese quality law: of the longest captures, those that take the most kings.
    [InlineData("portuguese", "W:W22:B18,K19", "22x15")]
    [InlineData("portuguese,RequiredBeatMaximum", "W:W22:B18,K19", "22x15 22x13")]
    [InlineData("portuguese", "B:WK14,13:B9,10", "10x19")]
    [InlineData("portuguese,RequiredBeatMaximum", "B:WK14,13:B9,10", "10x17 10x19 9x18")]
    // Reaching the last row in the middle of a capture.
    [InlineData("american", "W:W11:B7,6", "11x2")]
    [InlineData("russian", "W:W11:B7,6", "11x2x9 11x2x13")]
    [InlineData("brazilian", "W:W11:B7,6", "11x2x9")]
    [InlineData("american,CanBeatLikeSimpleChecker", "W:W11:B7,6", "11x2x9")]
    [InlineData("american,CanBeatLikeCrownedChecker", "W:W11:B7,6", "11x2x9")]
    [InlineData("russian,DiagonalMovesStopAfterBeating", "W:W11:B7,6", "11x2")]
    [InlineData("brazilian,DiagonalMovesStopAfterBeating", "W:W11:B7,6", "11x2x9")]
    // No legal move, or no piece: nothing to play (the side to move has lost).
    [InlineData("american", "W:W29:B25,22", "")]
    [InlineData("russian", "W:W:B1", "")]
    public void Legal_turns_are_exactly_the_rule_table(string rules, string fen, string expected)
    {
        SearchPosition position = SearchBoards.Position(rules, fen);

        Assert.Equal(SearchBoards.Sorted(expected), SearchBoards.Notation(position));
    }

    [Theory]
    [InlineData("american", "W:W11:B7,6", "11x2", "B:WK2:B6")]
    [InlineData("american,CanBeatLikeSimpleChecker", "W:W11:B7", "11x2", "B:WK2:B")]
    [InlineData("american,CanBeatLikeSimpleChecker", "W:W11:B7,6", "11x2x9", "B:W9:B")]
    [InlineData("brazilian", "W:W11:B7,6", "11x2x9", "B:W9:B")]
    [InlineData("american,CanBeatLikeCrownedChecker", "W:W11:B7,6", "11x2x9", "B:WK9:B")]
    [InlineData("russian", "W:W11:B7,6", "11x2x13", "B:WK13:B")]
    [InlineData("russian,DiagonalMovesStopAfterBeating", "W:W11:B7,6", "11x2", "B:WK2:B6")]
    [InlineData("american", "B:W26:B22", "22x31", "W:W:BK31")]
    [InlineData("american", "W:W6:B12", "6-1", "B:WK1:B12")]
    [InlineData("russian", "W:W22:B18,10,9,17", "22x15x6x13x22", "B:W22:B")]
    public void Playing_a_turn_crowns_as_the_rules_say(string rules, string fen, string move, string after)
    {
        SearchPosition position = SearchBoards.Position(rules, fen);

        position.Make(SearchBoards.Find(position, move));

        Assert.Equal(after, position.ToFen().ToString());
        Assert.Equal(position.ComputeHash(), position.Hash);
    }

    [Fact]
    public void Unknown_option_values_play_like_american()
    {
        var unknown = new SearchRules(new CheckersRuleOptions
        {
            DiagonalMoveRule = DiagonalMoves.Unknown,
            BeatingRule = Beating.Unknown,
            BackBeatingRule = SimpleCheckersBackBeating.Unknown,
            ContinueBeatingLastRowRule = ContinueBeatAfterLastRowAchieve.Unknown,
        });
        var perft = new SearchPerft();

        Assert.Equal(
            perft.Count(SearchPosition.Start(SearchRules.American), 7),
            perft.Count(SearchPosition.Start(unknown), 7));
        foreach (string fen in new[] { "W:W11:B7,6", "W:W18:B22,1", "W:WK29:B18,10", "W:W27,29:B23,14,25" })
        {
            Assert.Equal(SearchBoards.Notation(SearchBoards.Position("american", fen)), SearchBoards.Notation(SearchBoards.Position(unknown, fen)));
        }
    }
}
