using System;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The puzzle menu's collections in the real scene, headless, by clicks: the menu switched to the
/// Russian puzzles and the first one solved (its flying king takes a man from afar), then switched
/// on to the Portuguese puzzles and one of theirs solved on the reversed board. What was won and
/// which collection the menu shows last are read back from the data folder the game wrote.
/// </summary>
public sealed class RealScenePuzzleCollectionTests
{
    /// <summary>
    /// Each puzzle's winning line as the rules tool writes it (square numbers of its own board):
    /// Black's answers are its only moves, so the clicks never depend on the computer's choice.
    /// </summary>
    private static readonly (Checkers.CheckersRuleType Rules, int Number, string[] WhiteTurns)[] s_solved =
    {
        // A king and a man: the king steps aside, the man must come, and the king takes it from afar.
        (Checkers.CheckersRuleType.Russian, 1, new[] { "12-23", "23x5" }),

        // Two kings against two: one king is given to Black's long capture, the other takes two.
        (Checkers.CheckersRuleType.Portuguese, 3, new[] { "17-10", "1x14x21" }),
    };

    [Fact]
    public void A_Russian_and_a_Portuguese_puzzle_are_solved_by_clicks_after_switching_the_menu_to_their_collections()
    {
        using var scene = new RealScene();
        var collection = Checkers.PuzzlesContainer.Load(System.IO.Path.Combine(AppContext.BaseDirectory, Checkers.PuzzlesContainer.DefaultRelativePath));
        scene.RunFor(1f);
        scene.ClickControl("New game");
        scene.ClickControl("Puzzles");
        scene.RunFor(0.5f);
        Assert.Equal(Checkers.CheckersRuleType.American, Checkers.PuzzlesMenuCreator.Instance.ShownRuleType);
        Checkers.CheckersRuleType[] order = { Checkers.CheckersRuleType.American, Checkers.CheckersRuleType.Russian, Checkers.CheckersRuleType.Brazilian, Checkers.CheckersRuleType.Portuguese };
        int switches = 0;
        var solved = new System.Collections.Generic.List<int>();
        foreach ((Checkers.CheckersRuleType rules, int number, string[] turns) in s_solved)
        {
            Checkers.Puzzle puzzle = collection.Data.Puzzles.Where(p => p.RuleType == rules).ElementAt(number - 1);
            int steps = Array.IndexOf(order, rules) - switches;
            for (int i = 0; i < steps; i++)
            {
                scene.ClickControl("Next collection");
                scene.RunFor(0.3f);
            }

            switches += steps;
            Assert.Equal(rules, Checkers.PuzzlesMenuCreator.Instance.ShownRuleType);
            scene.Click(Checkers.PuzzlesMenuCreator.Instance.Items.Single(item => item.ElementId == puzzle.PuzzleId).SceneObject.GetComponentInChildren<Button>()!);
            scene.WaitForTheDeal();
            Assert.Equal(rules, scene.Core.GameRule.Type);
            foreach (string turn in turns)
            {
                Assert.Null(scene.ResultMessage);
                scene.Play(Path(turn, rules == Checkers.CheckersRuleType.Portuguese));
                scene.WaitForTheComputer();
            }

            scene.RunFor(1f);
            Assert.NotNull(scene.ResultMessage);
            scene.ClickOnResultPanel("Menu");
            scene.RunFor(1f);
            scene.ClickControl("New game");
            scene.ClickControl("Puzzles");
            scene.RunFor(0.5f);
            solved.Add(puzzle.PuzzleId);
        }

        scene.Close();
        PreferenceStore stored = PreferenceStore.Open(scene.DataFolder, new Log());
        Checkers.PuzzleProgress progress = JsonRecord.Deserialize<Checkers.PuzzleProgress>(stored.GetString("PuzzleProgress"))!;
        foreach (int id in solved)
        {
            Assert.Equal(Checkers.PuzzleStatus.PassedWell, progress.Results.Single(result => result.Id == id).Status);
        }

        Assert.Equal((int)Checkers.CheckersRuleType.Portuguese, stored.GetInt(Checkers.PuzzlesMenuCreator.ShownCollectionKey));
    }

    /// <summary>A turn as the rules tool writes it, in the model coordinates <see cref="RealScene.Play"/> takes.</summary>
    private static string Path(string turn, bool isReverseBoard)
    {
        string[] numbers = turn.Split('-', 'x');
        char[] separators = turn.Where(c => c is '-' or 'x').ToArray();
        string path = Square(numbers[0]);
        for (int i = 1; i < numbers.Length; i++)
        {
            path += separators[i - 1] + Square(numbers[i]);
        }

        return path;

        string Square(string number)
        {
            (int x, int y) = Checkers.SquareNumbering.ToCoordinates(int.Parse(number), isReverseBoard);
            return $"{x}{y}";
        }
    }
}
