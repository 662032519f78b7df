/*
 * Kind of game IGameSession reports; a default value is PlayerVsAI, not None.
 */
namespace Checkers;

public enum GameMode
{
    None = -1,
    PlayerVsAI = 0,
    PlayerVsPlayer = 1,
    Puzzle = 2,
}
