using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.Runtime;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The puzzle menu's collections in a real window: the menu switched to the Russian puzzles and
/// the first one solved by clicks (its flying king takes a man from afar), then switched on to the
/// Portuguese puzzles and their first one solved by clicks on the reversed board. What was won
/// and which collection the menu shows last are read back from the data folder the game wrote.
/// Set CHECKERS_KEEP_SCREENSHOTS to a folder to keep the pictures.
/// </summary>
public sealed class PuzzleCollectionWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private const string ChoicePause = "2";
    private const string LandingPause = "0.45s";
    private const string ComputerAnswer = "1.5s";
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    /// <summary>
    /// Each puzzle's winning line as the rules tool writes it (square numbers of its own board):
    /// Black's answers are its only moves, so the clicks never depend on the computer's choice.
    /// </summary>
    private static readonly (CheckersRuleType Rules, int Number, string[] WhiteTurns)[] s_solved =
    {
        // A king and a man: the king steps aside, the man must come, and the king takes it from afar.
        (CheckersRuleType.Russian, 1, new[] { "12-23", "23x5" }),

        // Two kings against two: one king is given to Black's long capture, the other takes two.
        (CheckersRuleType.Portuguese, 3, new[] { "17-10", "1x14x21" }),
    };

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-puzzle-collections");
    private readonly WindowScript _script;

    public PuzzleCollectionWindowTests(ITestOutputHelper output)
    {
        _output = output;
        _script = new WindowScript(_folder);
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void A_Russian_and_a_Portuguese_puzzle_are_solved_by_clicks_after_switching_the_menu_to_their_collections()
    {
        string data = _folder.File("data");
        GameScreenLayout layout = GameScreenLayout.For(Width, Height, data);
        var collection = PuzzlesContainer.Load(Path.Combine(AppContext.BaseDirectory, PuzzlesContainer.DefaultRelativePath));
        _script.Wait("1s");
        _script.Click(layout.Button("New game"));
        _script.Click(layout.Button("Puzzles"), "0.5s");
        _script.Shot("01-american");
        int switches = 0;
        var solved = new List<int>();
        foreach ((CheckersRuleType rules, int number, string[] turns) in s_solved)
        {
            Puzzle first = collection.Data.Puzzles.Where(p => p.RuleType == rules).ElementAt(number - 1);
            int steps = Array.IndexOf(new[] { CheckersRuleType.American, CheckersRuleType.Russian, CheckersRuleType.Brazilian, CheckersRuleType.Portuguese }, rules) - switches;
            for (int i = 0; i < steps; i++)
            {
                _script.Click(layout.Button("Next collection"), "0.3s");
            }

            switches += steps;
            _script.Shot($"02-{rules}-menu");
            _script.Click(layout.Button($"Puzzle {first.PuzzleId}"), "1.5s");
            _script.Shot($"03-{rules}-puzzle");
            foreach (string turn in turns)
            {
                Play(layout, turn, rules == CheckersRuleType.Portuguese, ComputerAnswer);
            }

            _script.Shot($"04-{rules}-won");
            _script.Click(layout.Button("Menu after a puzzle"), "1s");
            _script.Click(layout.Button("New game"));
            _script.Click(layout.Button("Puzzles"), "0.5s");
            solved.Add(first.PuzzleId);
        }

        _output.WriteLine(_script.Run(Width, Height, data, s_timeout).ToString());

        using Engine engine = Engine.CreateCurrent();
        engine.UseDataFolder(data);
        PuzzleProgress progress = JsonRecord.Deserialize<PuzzleProgress>(engine.Preferences.GetString("PuzzleProgress"))!;
        foreach (int id in solved)
        {
            Assert.Equal(PuzzleStatus.PassedWell, progress.Results.Single(result => result.Id == id).Status);
        }

        Assert.Equal((int)CheckersRuleType.Portuguese, engine.Preferences.GetInt(PuzzlesMenuCreator.ShownCollectionKey));
        Assert.NotEqual(File.ReadAllBytes(_folder.Shot("01-american")), File.ReadAllBytes(_folder.Shot("02-Russian-menu")));
    }

    /// <summary>A turn as the rules tool writes it: the piece on the first square, then each landing, clicked where the layout has them.</summary>
    private void Play(GameScreenLayout layout, string turn, bool isReverseBoard, string after)
    {
        List<(int X, int Y)> squares = turn.Split('-', 'x').Select(number => SquareNumbering.ToCoordinates(int.Parse(number), isReverseBoard)).ToList();
        _script.Click(layout.PieceTop(squares[0].X, squares[0].Y), "0").Wait(ChoicePause);
        for (int i = 1; i < squares.Count; i++)
        {
            _script.Click(layout.Square(squares[i].X, squares[i].Y), i == squares.Count - 1 ? after : LandingPause);
        }
    }
}
