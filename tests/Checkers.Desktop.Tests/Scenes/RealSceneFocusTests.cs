using System.IO;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The game scene losing the focus while the computer thinks and then closed, headless, over two runs
/// on one data folder: the stored game holds the person's move and the computer's answer, and the
/// next run continues from there.
/// </summary>
public sealed class RealSceneFocusTests
{
    [Fact]
    public void A_window_that_loses_the_focus_while_the_computer_thinks_and_is_closed_continues_with_the_computers_answer()
    {
        string data = Directory.CreateTempSubdirectory("checkers-focus-").FullName;
        try
        {
            string left;
            using (var first = new RealScene(dataFolder: data))
            {
                first.StartGame();
                first.Play("22-33");
                // The piece glides for 0.4 s and the computer thinks for a second after it: at 0.6 s it is still thinking.
                first.RunFor(0.2f);
                Assert.True(first.Core.IsAiMove, "the computer is not thinking any more when the focus goes");
                first.Engine.SetApplicationFocus(false);
                first.RunFor(1f);
                left = Board(first);
                first.Close();
            }

            Checkers.UndoData stored = JsonRecord.Deserialize<Checkers.UndoData>(PreferenceStore.Open(data, new Log()).GetString("LastGameKey"))!;
            Checkers.UndoStates answered = stored.States[^1];
            Assert.Contains(answered.CheckersDataPos, p => !p.IsBeat && p.Color == White && p.Pos.X == 3 && p.Pos.Y == 3);
            Assert.DoesNotContain(answered.CheckersDataPos, p => !p.IsBeat && p.Pos.X == 2 && p.Pos.Y == 2);
            Assert.True(
                answered.CheckersDataPos.Any(p => !p.IsBeat && p.Color == Black && p.Pos.Y < 5),
                "the stored game lacks the computer's answer");

            using var second = new RealScene(dataFolder: data);
            second.ClickControl("Continue");
            second.WaitForTheDeal();
            Assert.Equal(left, Board(second));
            Assert.Equal(White, second.Core.CurrentMoveColor);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Board(RealScene scene) =>
        string.Join(" ", scene.Core.AllCheckers.Where(c => !c.IsBeat).OrderBy(c => c.Square.Id).Select(c => $"{c.Color}@{c.Square.Position.X}{c.Square.Position.Y}"));
}
