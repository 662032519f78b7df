using System;
using System.Collections.Generic;

namespace Checkers;

/// <summary>One recorded position: taken before each step of White's moves, and at a pause.</summary>
public class UndoStates
{
    /// <summary>Id of the chosen piece when the position was recorded, 0 when none.</summary>
    public int CurrentCheckerId;

    /// <summary>A capture sequence was in progress.</summary>
    public bool BeatProcessActivity;

    /// <summary>Copies of the 64 squares, in memory only: a record read back from the store has none.</summary>
    [NonSerialized]
    public Square[,]? BoardSquares;

    /// <summary>Every piece of the game, captured ones included, in the engine's piece order.</summary>
    public List<CheckerPositions> CheckersDataPos = new();

    /// <summary>The draw counters and positions seen; absent in records written before draws were counted, which count from zero.</summary>
    public DrawCounters? Draws;

    /// <summary>
    /// How many steps of the game's move list had been played when the position was recorded; an
    /// undo to it keeps that many. Records from before the list was kept read 0.
    /// </summary>
    public int MoveCount;
}
