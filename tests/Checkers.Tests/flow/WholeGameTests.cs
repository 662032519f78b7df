/*
 * Plays complete games under four rule sets and checks that they end with one reported result and
 * leave no game to continue. In a loop ChooseTurn picks the person's turn, PlayTurn enters it as
 * touches and WaitForComputer lets the reply happen. The choice looks two turns ahead:
 * TurnExplorer lists the turns, WorstReply finds Black's best answer to each, and Material scores
 * the position that results. Afterwards the recorded moves are checked for the computer's thinking
 * time.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

/// <summary>Whole games against the computer: the person's turns chosen here, the computer's by its hard strategy.</summary>
public sealed class WholeGameTests : IDisposable
{
    private const float Frame = 0.05f;
    /// <summary>
    /// Bounds the loop, so a game that reaches no result fails with its last position instead of
    /// running on.
    /// </summary>
    private const int MaximumTurns = 200;
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly FlowScene _flow;

    public WholeGameTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.Random = new RandomSource(17);
        _flow = FlowScene.Start(_engine);
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(CheckersRuleType.American)]
    [InlineData(CheckersRuleType.Russian)]
    [InlineData(CheckersRuleType.Brazilian)]
    [InlineData(CheckersRuleType.Portuguese)]
    public void A_whole_game_against_the_computer_is_played_to_its_result(CheckersRuleType type)
    {
        _flow.Rules.SetRule(_flow.Rules.Rules.FindByType(type)!);
        _flow.StartGame(GameMode.PlayerVsAI);
        Assert.Equal(type, _flow.Core.GameRule.Type);
        // A seeded source of its own makes the choice between equal turns repeatable.
        var ties = new Random(3);

        int turns = 0;
        while (!_flow.Core.GameEnd && turns < MaximumTurns)
        {
            PlayTurn(ChooseTurn(_flow.Core, ties));
            turns++;
            _flow.WaitForComputer();
        }

        Assert.True(_flow.Core.GameEnd, $"no result after {turns} turns: {_flow.Position()}");
        // Single also fails when a result is reported twice.
        GameResult result = Assert.Single(_flow.Views.Results);
        Assert.Equal(result, _flow.Game.Result);
        Assert.NotEqual(GameResult.None, result);
        Assert.False(_engine.Preferences.HasKey("LastGameKey"));
        Assert.False(_flow.Undo.HasUndoStates);
        AssertComputerThoughtBeforeEveryStep();
    }

    /// <summary>Each step of the computer, a capture sequence's jumps included, comes its thinking time after the move before it.</summary>
    private void AssertComputerThoughtBeforeEveryStep()
    {
        var moves = _flow.Views.Moves;
        Assert.Contains(moves, m => m.Color == Black);
        // Starts at 1 because a move is timed against its predecessor; for a later jump of a
        // sequence that is Black's own previous jump.
        for (int i = 1; i < moves.Count; i++)
        {
            if (moves[i].Color == Black)
            {
                // The wait may overrun by three frames, 0.15 seconds, as moves happen on whole
                // steps.
                Assert.InRange(moves[i].Time - moves[i - 1].Time, _flow.Config.AIMoveTime, _flow.Config.AIMoveTime + 3 * Frame);
            }
        }
    }

    /// <summary>The turn after which Black's best reply leaves White the most material; ties drawn at random.</summary>
    private static FullTurn ChooseTurn(Core core, Random ties)
    {
        List<FullTurn> turns = TurnExplorer.GetTurns(core);
        // Max below throws on an empty list, so a missing turn is reported here first.
        Assert.NotEmpty(turns);
        var scored = turns.Select(turn => (Turn: turn, Score: WorstReply(turn.Result))).ToList();
        int best = scored.Max(s => s.Score);
        var bestTurns = scored.Where(s => s.Score == best).ToList();
        return bestTurns[ties.Next(bestTurns.Count)].Turn;
    }

    private static int WorstReply(Core afterTurn)
    {
        if (afterTurn.GameEnd)
        {
            // 100000 outweighs any material, since twelve kings come to 3600. An end reached by
            // White's turn, or Black having no reply, thus ranks above all ordinary positions, and
            // an end reached by Black's reply ranks below them.
            return Material(afterTurn) + 100000;
        }

        List<FullTurn> replies = TurnExplorer.GetTurns(afterTurn);
        return replies.Count == 0 ? Material(afterTurn) + 100000 : replies.Min(reply => reply.Result.GameEnd ? Material(reply.Result) - 100000 : Material(reply.Result));
    }

    /// <summary>Material first; then men that have advanced, and kings that close in on Black's pieces.</summary>
    private static int Material(Core core)
    {
        var pieces = core.AllCheckers.Where(c => !c.IsBeat).ToList();
        var black = pieces.Where(c => c.Color == Black).Select(c => c.Square.Position).ToList();
        int score = 0;
        foreach (Checker piece in pieces)
        {
            int sign = piece.Color == White ? 1 : -1;
            // A white man on row 5 adds 105. A white king three steps from the nearest black piece
            // adds 297, with distance taken as the larger of the x and y differences. Black pieces
            // get no such adjustment.
            score += sign * (piece.IsCrown ? 300 : 100);
            if (piece.Color == White && !piece.IsCrown)
            {
                score += piece.Square.Position.Y;
            }
            else if (piece.Color == White && black.Count > 0)
            {
                Position at = piece.Square.Position;
                score -= black.Min(b => Math.Max(Math.Abs(b.X - at.X), Math.Abs(b.Y - at.Y)));
            }
        }

        return score;
    }

    /// <summary>The person plays the turn as touches: the piece and its first landing, then each further landing of a capture sequence.</summary>
    private void PlayTurn(FullTurn turn)
    {
        // The id is read before the first touch, because the piece then leaves its starting
        // square; later lookups go by this id.
        int piece = _flow.Core.GetSquare(turn.PathSquareIds[0])!.Checker!.Id;
        _flow.Touch(piece, turn.PathSquareIds[1]);
        for (int i = 2; i < turn.PathSquareIds.Count; i++)
        {
            // A further landing is valid only while the capture sequence is still open.
            Assert.True(_flow.Core.IsBeatProcessActive);
            _flow.TouchSquare(turn.PathSquareIds[i]);
        }

        Assert.Equal(turn.PathSquareIds[^1], _flow.Core.GetChecker(piece)!.Square.Id);
    }
}
