using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Keeps the last move of either side marked on the board until the next one lands: it follows the
/// game record (and the position a replay shows), and marks again whenever the board has been laid
/// out afresh. With the "Show the last move" setting off, nothing is marked.
/// </summary>
public class LastMoveMarker : Component
{
    public BoardController? Board;

    private int _recordVersion = -1;
    private int _layoutVersion = -1;
    private int _replayStep = -2;
    private bool? _isShown;

    protected override void OnUpdate()
    {
        BoardController board = Board ?? BoardController.Instance;
        GameRecord record = GameRecord.Instance;
        int replayStep = GameReplay.Instance.ShownTurns;
        bool isShown = SettingsController.Instance.Current.ShowLastMove;
        if (record.Version == _recordVersion && board.LayoutVersion == _layoutVersion && replayStep == _replayStep && isShown == _isShown)
        {
            return;
        }

        _recordVersion = record.Version;
        _layoutVersion = board.LayoutVersion;
        _replayStep = replayStep;
        _isShown = isShown;
        var turns = record.LandedTurns();
        int shown = replayStep >= 0 ? replayStep : turns.Count;
        board.ShowLastMove(isShown && shown > 0 && shown <= turns.Count ? turns[shown - 1] : null);
    }
}
