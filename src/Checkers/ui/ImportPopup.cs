using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The small panel that comes up for a game read from PDN or a FEN: it names the game and offers to
/// go on with it against the computer or between two players. Closing it keeps the game on the board.
/// </summary>
public class ImportPopup : GamePopup
{
    public Label? Description;

    /// <summary>The opening menu: a game offered at start-up (the command line's file) is chosen over it, and it goes.</summary>
    public GamePopup? Menu;

    private ImportedGame? _pending;

    /// <summary>The game waiting for the choice, or null.</summary>
    public ImportedGame? Pending => _pending;

    /// <summary>Shows the panel for <paramref name="game"/>, described in one line.</summary>
    public void Offer(ImportedGame game, string description)
    {
        _pending = game;
        if (Description != null)
        {
            Description.Text = description;
        }

        Open();
    }

    /// <summary>The panel's button: the person plays the side to move, the computer the other.</summary>
    public void PlayAgainstComputer() => Start(GameMode.PlayerVsAI);

    /// <summary>The panel's button: two people take turns, the first with the side to move.</summary>
    public void PlayTwoPlayers() => Start(GameMode.PlayerVsPlayer);

    public override void Close()
    {
        _pending = null;
        base.Close();
    }

    private void Start(GameMode mode)
    {
        ImportedGame? game = _pending;
        Close();
        if (Menu is { IsOpen: true } && !GameController.Instance.IsGameStart)
        {
            Menu.Close();
        }

        if (game != null)
        {
            GameController.Instance.StartImportedGame(game, mode);
        }
    }
}
