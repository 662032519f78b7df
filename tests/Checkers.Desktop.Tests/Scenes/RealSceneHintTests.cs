using System.IO;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The computer's level and the hint in the real scene, headless, over two runs on one data folder.
/// Run 1 chooses Master with the arrows beside the colours, starts as White, asks for a hint with H
/// (a piece that can move is ringed and its landing marked), plays a move and closes while Master
/// thinks: the stored preferences keep the level, and a saved game at Master whose latest position
/// is White's turn with Master's answer played (found at once as the game went away). Run 2 continues
/// that game at Master.
/// </summary>
public sealed class RealSceneHintTests
{
    [Fact]
    public void Master_is_chosen_kept_and_continued_the_hint_shows_and_closing_while_it_thinks_keeps_its_answer()
    {
        string data = Directory.CreateTempSubdirectory("checkers-level-").FullName;
        try
        {
            using (var first = new RealScene(dataFolder: data))
            {
                first.RunFor(1f);
                first.ClickControl("New game");
                first.ClickControl("Against the computer");
                first.ClickControl("Play");
                for (int i = 0; i < 3; i++)
                {
                    first.ClickControl("Stronger");
                }

                // The dark pieces, which open under American rules: the hint is asked for on the person's first turn.
                first.ClickControl("Black");
                first.WaitForTheDeal();
                Assert.Equal(Checkers.Difficulty.Master, Checkers.GameController.Instance.Level);
                Checkers.HintController hints = Checkers.HintController.Instance;
                Assert.Equal(0, hints.HintedPieceId);

                first.TapKey(Key.H);
                // The hint's search runs beside the frames, as the computer's does.
                first.StepUntil(() => hints.HintedPieceId != 0, "the hint");
                Assert.True(RealScene.View(hints.HintedPieceId).ChoosenCheckerRenderer!.Enabled, "the hinted piece is not ringed");

                first.Play("22-33");
                first.RunFor(0.3f);
                Assert.True(first.Core.IsAiMove, "Master is not thinking any more when the game goes away");
                first.Close();
            }

            PreferenceStore stored = PreferenceStore.Open(data, new Log());
            Assert.Equal((int)Checkers.Difficulty.Master, stored.GetInt("OpponentLevel"));
            Checkers.UndoData game = JsonRecord.Deserialize<Checkers.UndoData>(stored.GetString("LastGameKey"))!;
            Assert.Equal(Checkers.Difficulty.Master, game.Level);
            // Closed while Master thought: its answer was found at once and played, so the latest record is White's turn after it.
            Assert.Contains(game.States[^1].CheckersDataPos, piece => piece.Color == Checkers.CheckerColor.Black && piece.Pos.Y < 5);

            using var second = new RealScene(dataFolder: data);
            second.ClickControl("Continue");
            second.WaitForTheDeal();
            Assert.Equal(Checkers.Difficulty.Master, second.Core.CurrentDifficult);
            second.Close();
            Checkers.UndoData continued = JsonRecord.Deserialize<Checkers.UndoData>(PreferenceStore.Open(data, new Log()).GetString("LastGameKey"))!;
            Assert.Equal(Checkers.Difficulty.Master, continued.Level);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
