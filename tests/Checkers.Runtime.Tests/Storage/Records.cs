/*
 * Declares plain data types whose state sits in public fields. GameRecord is the root of a nested
 * set that leads through Snapshot to PieceRecord and Spot, while the later types add constructors
 * with arguments, many field types and inheritance.
 */
using System;
using System.Collections.Generic;

namespace Checkers.Runtime.Tests.Storage;

// Small stand-ins for the game's stored records, with the same kinds of fields.
public enum Mode
{
    /// <summary>
    /// The numbers are explicit and skip 1; a field left unset is 0, which is Versus and not None.
    /// </summary>
    None = -1,
    Versus = 0,
    Puzzle = 2,
}

public class Spot
{
    public int X;
    public int Y;
    public int Direction;
}

public class PieceRecord
{
    public int Id;
    public Spot Pos = new();
    public bool IsBeat;
    public bool IsSuperChecker;
    public int Color;
}

public class Snapshot
{
    public int CurrentCheckerId;
    public bool BeatProcessActivity;
    /// <summary>
    /// The attribute covers this array and not the list after it.
    /// </summary>
    [NonSerialized]
    public PieceRecord[,]? BoardSquares;
    public List<PieceRecord> CheckersDataPos = new();
}

public class RuleRecord
{
    public string RuleLabel = "";
    public int Type;
}

public class PuzzleRecord
{
    public int PuzzleId;
    public int PassedMoves;
}

public class GameRecord
{
    /// <summary>
    /// A new record has null for both rule and puzzle, but an empty array of states.
    /// </summary>
    public Mode Type;
    public RuleRecord? RuleRec;
    public PuzzleRecord? PuzzleRec;
    public Snapshot[] States = Array.Empty<Snapshot>();
}

public class Result
{
    /// <summary>
    /// With this constructor declared, the class has no parameterless one.
    /// </summary>
    public Result(int id, Mode status)
    {
        Id = id;
        Status = status;
    }

    public int Id;
    public Mode Status;
}

public class Progress
{
    public Progress(int last)
    {
        LastNonAvailablePuzzle = last;
        Results = new List<Result>();
    }

    public int LastNonAvailablePuzzle;
    public List<Result> Results;
}

public class Numbers
{
    public float Single;
    public double Double;
    public long Long;
    public byte Byte;
    public char Letter;
    public int? Maybe;
    public decimal Money;
    public System.Numerics.Vector2 Point;
    public Dictionary<string, int>? Skipped;
    public int[,]? AlsoSkipped;
}

public class Base
{
    public int First;
}

public class Derived : Base
{
    public int Second;
    public string? Text;
}
