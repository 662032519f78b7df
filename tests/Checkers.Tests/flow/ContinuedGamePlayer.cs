using System.IO;
using Checkers.Runtime;

namespace Checkers.Tests.Flow;

/// <summary>
/// The child of the saved-game crash test. On a data folder without a saved game it plays one
/// move against the computer and lets it answer; then, over and over, it continues the saved game
/// and makes that game's first move, printing a line after each. Every line is a moment just
/// after a continued game's first move was stored, so a kill at any time lands around one.
/// </summary>
internal static class ContinuedGamePlayer
{
    public const string Argument = "--continued-game-player";

    public static int Run(string folder, TextWriter output)
    {
        using Runtime.Engine engine = Runtime.Engine.CreateCurrent();
        engine.Random = new RandomSource(7);
        engine.UseDataFolder(folder);
        FlowScene flow = FlowScene.Start(engine);
        if (!flow.Undo.IsHasGame())
        {
            flow.StartGame(GameMode.PlayerVsAI);
            flow.TouchAnyMove();
            flow.WaitForComputer();
        }

        output.WriteLine("ready");
        output.Flush();
        for (int round = 1; ; round++)
        {
            flow.Game.Continue();
            flow.TouchAnyMove();
            output.WriteLine(round);
            output.Flush();
        }
    }
}
