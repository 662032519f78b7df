namespace Checkers;

/// <summary>The panel that leads the player to a kind of game: against the computer, two players, or puzzles.</summary>
public class ModePopup : GamePopup
{
}
