using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Steps back and forward through the positions of a finished game, on the board only: the game's
/// own engine and record stay as they are. Any other action (a new game, play again) leaves the
/// replay; stepping forward past the last move shows the final position again.
/// </summary>
public class GameReplay : Singleton<GameReplay>
{
    /// <summary>The board view the positions are shown on (set by the scene).</summary>
    public BoardController? Board;

    private Core? _game;
    private List<Core>? _positions;

    /// <summary>How many turns of the record the board shows; -1 while no replay runs.</summary>
    public int ShownTurns { get; private set; } = -1;

    public bool IsReplaying => ShownTurns >= 0;

    /// <summary>The game in progress is over and its record can be played from its start.</summary>
    public bool CanReplay
    {
        get
        {
            Core? core = GameController.Instance.CoreInstance;
            return core != null && core.GameEnd && GameRecord.Instance.Start != null && GameRecord.Instance.LandedTurns().Count > 0;
        }
    }

    public void StepBack()
    {
        if (!Prepare())
        {
            return;
        }

        Show(System.Math.Max(0, (IsReplaying ? ShownTurns : _positions!.Count - 1) - 1));
    }

    public void StepForward()
    {
        if (!IsReplaying || !Prepare())
        {
            return;
        }

        Show(System.Math.Min(_positions!.Count - 1, ShownTurns + 1));
    }

    /// <summary>Ends the replay, the board showing the game's final position again.</summary>
    public void Leave()
    {
        if (!IsReplaying)
        {
            return;
        }

        ShownTurns = -1;
        Core? core = GameController.Instance.CoreInstance;
        if (core != null && core == _game)
        {
            (Board ?? BoardController.Instance).ShowPosition(core);
        }
    }

    protected override void OnUpdate()
    {
        // A new game (or play again) replaces the engine: the replay of the old one is over.
        if (IsReplaying && GameController.Instance.CoreInstance != _game)
        {
            ShownTurns = -1;
            _game = null;
            _positions = null;
        }
    }

    private void Show(int turns)
    {
        ShownTurns = turns;
        (Board ?? BoardController.Instance).ShowPosition(_positions![turns]);
    }

    // The positions after 0, 1, 2 ... turns, played from the record's start on engines of their own.
    private bool Prepare()
    {
        Core? core = GameController.Instance.CoreInstance;
        if (!CanReplay || core == null)
        {
            return false;
        }

        if (_game == core && _positions != null)
        {
            return true;
        }

        var position = new Core { GameRule = core.GameRule };
        position.PreparePosition(GameRecord.Instance.Start!);
        position.FindAvailableSquaresForColor();
        var positions = new List<Core> { position };
        foreach (PlayedTurn turn in GameRecord.Instance.LandedTurns())
        {
            FullTurn? played = TurnExplorer.GetTurns(position).FirstOrDefault(t => t.PathSquareIds.SequenceEqual(turn.Path));
            if (played == null)
            {
                Engine.Log.Warning($"The replay stops after {positions.Count - 1} moves: the record's next move is not legal from the position reached.");
                break;
            }

            position = played.Result;
            position.FindAvailableSquaresForColor();
            positions.Add(position);
        }

        _game = core;
        _positions = positions;
        return true;
    }
}
