using BenchmarkDotNet.Attributes;

namespace Checkers.Bench;

/// <summary>
/// The fixed bench of the search position: American perft from the start (the number a change to
/// move generation quotes) and one solve of a king endgame (the number a change to the solver quotes).
/// </summary>
[MemoryDiagnoser]
public class SearchBenchmarks
{
    private readonly SearchPerft _perft = new();
    private readonly PuzzleSolver _solver = new(20);
    private SearchPosition _start = SearchPosition.Start(SearchRules.American);
    private SearchPosition _kingEndgame = SearchPosition.Start(SearchRules.American);

    [GlobalSetup]
    public void SetUp()
    {
        _start = SearchPosition.Start(SearchRules.American);
        SearchPosition.TryFromFen(FenPosition.Parse("W:WK30,K31:BK1"), SearchRules.American, out _kingEndgame, out _);
    }

    /// <summary>18,391,564 leaves; divide the count by the mean time for nodes per second.</summary>
    [Benchmark]
    public long AmericanPerft10() => _perft.Count(_start, 10);

    [Benchmark]
    public int SolveTwoKingsAgainstOne() => _solver.Solve(_kingEndgame, 30).Steps;
}
