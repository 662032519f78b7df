/*
 * Counts move trees with SearchPerft and checks them two ways: against fixed totals from the start
 * position, and by adding up the per-move counts that Divide returns.
 */
namespace Checkers.Tests.Engine.Search;

public class SearchPerftTests
{
    /// <summary>The published counts for American checkers from the start, depths 1 to 8.</summary>
    private static readonly long[] s_american = { 7, 49, 302, 1469, 7361, 36768, 179740, 845931 };

    [Fact]
    public void American_start_matches_the_published_counts()
    {
        var perft = new SearchPerft();
        SearchPosition start = SearchPosition.Start(SearchRules.American);

        Assert.Equal(s_american, perft.CountByDepth(start, s_american.Length));
        // Count alone must agree with the last entry of the array, 845931 at depth 8.
        Assert.Equal(s_american[^1], perft.Count(start, s_american.Length));
    }

    [Fact]
    public void Divide_sums_to_the_count_and_leaves_the_position_as_it_was()
    {
        var perft = new SearchPerft();
        SearchPosition position = SearchBoards.Position("russian", "W:W21,22,K30:B9,10,K12");
        // Taken before Divide runs, so that a move played on the position but not taken back shows
        // up.
        string before = position.ToString();

        long total = 0;
        foreach ((SearchMove _, long count) in perft.Divide(position, 4))
        {
            total += count;
        }

        Assert.Equal(perft.Count(position, 4), total);
        Assert.Equal(before, position.ToString());
    }
}
