/*
 * Checks the puzzle editor's proof of the fewest moves in which a puzzle can be won. Each test
 * opens an EditorScene on a collection, loads or builds a puzzle, calls ProveCurrentPuzzle and
 * then reads the proof, its text and the state of the two buttons. Most of them read the answer
 * straight after the call, while the last two put their own ProofRunner in place to decide when
 * the search ends or what it returns. The engine belongs to one test and is disposed with it.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using Checkers.Runtime;

namespace Checkers.Tests.Puzzles;

public sealed class PuzzleProofTests : IDisposable
{
    /// <summary>
    /// The collection is looked up beside the test binaries, so it has to be copied there with the
    /// build.
    /// </summary>
    private static readonly string s_gameCollection = Path.Combine(AppContext.BaseDirectory, PuzzlesContainer.DefaultRelativePath);

    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();

    public PuzzleProofTests()
    {
        _engine.RethrowCallbackExceptions = true;
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(81)]
    [InlineData(110)]
    [InlineData(160)]
    [InlineData(200)]
    public void Proving_a_puzzle_of_the_game_finds_its_stated_optimal_moves(int id)
    {
        EditorScene scene = EditorScene.Open(_engine, PuzzlesContainer.Load(s_gameCollection));
        // The editor takes the id as typed text; the invariant culture keeps the digits the same
        // on every machine.
        scene.Load(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int stated = scene.Editor.CurrentPuzzle!.OptimalMoves;

        scene.Editor.ProveCurrentPuzzle();

        Assert.Equal(stated, scene.Editor.Proof!.ProvenMoves);
        Assert.Equal(stated == 1 ? "Proven minimum: 1 move" : $"Proven minimum: {stated} moves", scene.Editor.ProofText!.Text);
        // The proven number equals the stated one, so there is nothing to take over and the button
        // stays off.
        Assert.False(scene.Editor.UseProvenButton!.Interactable);
        Assert.True(scene.Editor.ProveButton!.Interactable);
    }

    [Fact]
    public void A_new_puzzle_built_by_clicks_gets_its_proven_optimal_moves_until_its_pieces_change()
    {
        PuzzlesContainer game = PuzzlesContainer.Load(s_gameCollection);
        Puzzle model = game.LoadPuzzle(30)!;
        EditorScene scene = EditorScene.Open(_engine, game);
        scene.Editor.CreateNewPuzzle();
        // Each piece is placed with the tool of its colour. A king needs a second click on the
        // same square with the crown tool, which has to come after the piece is there.
        foreach (PuzzleSquare piece in model.Checkers)
        {
            scene.Editor.ChangeInputState(piece.Color == CheckerColor.White ? PuzzleInputState.WhiteChecker : PuzzleInputState.BlackChecker);
            scene.Click(piece.Pos.X, piece.Pos.Y);
            if (piece.IsCrown)
            {
                scene.Editor.ChangeInputState(PuzzleInputState.Crown);
                scene.Click(piece.Pos.X, piece.Pos.Y);
            }
        }

        scene.Editor.ProveCurrentPuzzle();
        Assert.True(scene.Editor.UseProvenButton!.Interactable);
        scene.Editor.UseProvenOptimalMoves();

        Puzzle made = scene.Editor.CurrentPuzzle!;
        Assert.Equal(model.OptimalMoves, made.OptimalMoves);
        Assert.Equal($"Optimal moves: {model.OptimalMoves}", scene.Editor.OptimalMovesText!.Text);
        // The check covers the whole collection, the new puzzle included, so the number taken over
        // must have made that puzzle a valid one.
        Assert.Null(PuzzleDataCheck.FindProblem(game.Data));

        scene.Editor.ChangeInputState(PuzzleInputState.WhiteChecker);
        // The click changes the pieces after the proof, so the proof no longer belongs to this
        // position.
        scene.Click(0, 0);
        // Zero differs from the proven number, so a stale proof that was still applied would show
        // in the next assertion.
        made.OptimalMoves = 0;
        scene.Editor.UseProvenOptimalMoves();

        Assert.Equal(0, made.OptimalMoves);
        Assert.False(scene.Editor.UseProvenButton.Interactable);
        Assert.EndsWith("before the last change; prove again.", scene.Editor.ProofText!.Text);
    }

    [Fact]
    public void A_puzzle_given_another_rule_set_is_proven_under_it()
    {
        EditorScene scene = EditorScene.Open(_engine, new PuzzlesContainer());
        scene.Editor.CreateNewPuzzle();
        scene.Editor.ChangeInputState(PuzzleInputState.WhiteChecker);
        scene.Click(0, 0);
        scene.Editor.ChangeInputState(PuzzleInputState.Crown);
        scene.Click(0, 0);
        scene.Editor.ChangeInputState(PuzzleInputState.BlackChecker);
        scene.Click(5, 5);
        Assert.Equal("Rules: American", scene.Editor.RulesText!.Text);

        // A king in the corner and a man far up its diagonal: only a flying king takes it at once.
        scene.Editor.ChangeRuleType();
        scene.Editor.ProveCurrentPuzzle();

        Assert.Equal(CheckersRuleType.Russian, scene.Editor.CurrentPuzzle!.RuleType);
        Assert.Equal("Rules: Russian", scene.Editor.RulesText.Text);
        Assert.Equal("Proven minimum: 1 move", scene.Editor.ProofText!.Text);
        // One change has already led from American to Russian. Three more complete the round of
        // four rule sets, and the proof made under Russian rules is dropped on the way.
        for (int i = 0; i < 3; i++)
        {
            scene.Editor.ChangeRuleType();
        }

        Assert.Equal(CheckersRuleType.American, scene.Editor.CurrentPuzzle.RuleType);
        Assert.Equal("Not proven yet.", scene.Editor.ProofText.Text);
    }

    [Fact]
    public void A_position_without_a_forced_win_says_so_and_offers_no_value()
    {
        // White's only man is walled in: White cannot move and has lost at once.
        var container = new PuzzlesContainer();
        // The man on (0, 0) stands at the edge and has one forward diagonal. Black holds (1, 1),
        // and the piece on (2, 2) fills the square behind it, so there is neither a step nor a
        // capture.
        container.Data.Puzzles.Add(EditorScene.Puzzle(1, 1,
            EditorScene.Piece(0, 0, CheckerColor.White), EditorScene.Piece(1, 1, CheckerColor.Black), EditorScene.Piece(2, 2, CheckerColor.Black)));
        EditorScene scene = EditorScene.Open(_engine, container);
        scene.Load("1");

        scene.Editor.ProveCurrentPuzzle();

        Assert.Equal($"No forced win within {PuzzleProof.MaxMoves} moves", scene.Editor.ProofText!.Text);
        // The search did run, so there is a proof object; only its number of moves is missing.
        // When a position is refused before the search, the proof itself is null.
        Assert.Null(scene.Editor.Proof!.ProvenMoves);
        Assert.False(scene.Editor.UseProvenButton!.Interactable);
    }

    [Fact]
    public void A_piece_on_a_light_square_cannot_be_proven_and_the_reason_is_shown()
    {
        EditorScene scene = EditorScene.Open(_engine, EditorScene.Collection(1));
        scene.Editor.CreateNewPuzzle();

        // The editor's tools refuse a light square; a record can still hold one when its file was written by hand.
        scene.Editor.CurrentPuzzle!.Checkers.Add(EditorScene.Piece(1, 0, CheckerColor.White));
        scene.Editor.ProveCurrentPuzzle();

        Assert.Null(scene.Editor.Proof);
        // The collection already holds puzzle 1, so the new one is number 2. Playing squares have
        // an even sum of coordinates; 1 + 0 is odd.
        Assert.Equal("Cannot prove puzzle 2: square (1, 0) is not a playing square on this board", scene.Editor.ProofText!.Text);
    }

    [Fact]
    public void A_proof_on_a_worker_shows_its_answer_in_the_first_frame_after_it_ends()
    {
        // One capture takes Black's only piece.
        var container = new PuzzlesContainer();
        container.Data.Puzzles.Add(EditorScene.Puzzle(1, 1, EditorScene.Piece(2, 2, CheckerColor.White), EditorScene.Piece(3, 3, CheckerColor.Black)));
        EditorScene scene = EditorScene.Open(_engine, container);
        Func<SolverResult>? pending = null;
        int runs = 0;
        var finished = new TaskCompletionSource<SolverResult>();
        // Stands in for the worker: it keeps the work without running it and returns a task that
        // stays open until the test completes it.
        scene.Editor.ProofRunner = work =>
        {
            pending = work;
            runs++;
            return finished.Task;
        };
        scene.Load("1");

        scene.Editor.ProveCurrentPuzzle();
        _engine.RunFrames(3, 1f / 60f);

        Assert.Equal("Proving...", scene.Editor.ProofText!.Text);
        Assert.False(scene.Editor.ProveButton!.Interactable);
        // A second request while the first is still running must not start another search, so the
        // counter stays at 1.
        scene.Editor.ProveCurrentPuzzle();
        Assert.Equal(1, runs);

        // The search runs here, on the test's own thread, and completes the task. The editor shows
        // the answer only in the next frame, hence the single step.
        finished.SetResult(pending!());
        _engine.Step(1f / 60f);

        Assert.Equal("Proven minimum: 1 move", scene.Editor.ProofText.Text);
        Assert.True(scene.Editor.ProveButton.Interactable);
    }

    [Fact]
    public void A_search_cut_short_by_its_limit_claims_no_more_than_it_searched()
    {
        EditorScene scene = EditorScene.Open(_engine, EditorScene.Collection(1));
        // Ignores the work and returns a search without a win that was complete only to 12 moves
        // and stopped at the node limit. The text must therefore name 12 and not the full
        // PuzzleProof.MaxMoves.
        scene.Editor.ProofRunner = _ => Task.FromResult(new SolverResult(false, 0, 12, Array.Empty<SearchMove>(), PuzzleProof.NodeLimit, isComplete: false));
        scene.Load("1");

        scene.Editor.ProveCurrentPuzzle();

        Assert.Equal("No forced win within 12 moves (the search stopped after 30,000,000 positions)", scene.Editor.ProofText!.Text);
        Assert.Null(scene.Editor.Proof!.ProvenMoves);
    }
}
