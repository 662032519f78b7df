using System.Collections.Generic;

namespace Checkers;

/// <summary>
/// The rules engine and, at the same time, the complete state of one game: the 64 squares, the
/// pieces, the side to move, the capture in progress and the squares offered to the chosen piece.
/// A new instance serves each game. Board coordinates are (column, row) in squares, row 0 being
/// White's home row; square ids are x + 8·y.
/// </summary>
public partial class Core
{
    /// <summary>The last move made by the White side.</summary>
    public MoveData? LastPlayerMoveData;

    /// <summary>The last move chosen by the computer opponent.</summary>
    public AiMove? LastAiMoveData;

    /// <summary>The rule set of this game; the game controller sets it right after construction.</summary>
    public CheckersRule GameRule = CheckersRulesContainer.CreateBuiltInAmerican();

    public List<Square> AvailableSquaresForWhite { get; } = new();

    public List<Square> AvailableSquaresForBlack { get; } = new();

    /// <summary>Ids of the pieces of either side that have at least one reachable square.</summary>
    public List<int> CheckersWhichCanMove { get; } = new();

    /// <summary>Strength of the computer opponent; nothing in the engine changes it.</summary>
    public Difficulty CurrentDifficult;

    /// <summary>Moves (every jump counts) made by the White side in a puzzle.</summary>
    public int PassedMoves;

    // The names of these constants are the ones the game's description gives them.
#pragma warning disable IDE1006
    /// <summary>Columns and rows of the board; the one board size of the game, also for the checks of stored and authored records.</summary>
    internal const int _boardSize = 8;
    private const int _idIncrement = 1;
    private const int _checkerCount = 12;
#pragma warning restore IDE1006

    private readonly CorePorts _ports;
    private Square[,] _boardSquares = new Square[_boardSize, _boardSize];
    private List<Square> _allAvailableSquares = new();
    private Checker? _currentChecker;
    private OrderedDictionary<int, Square> _squaresData = NewSquareMap();
    private OrderedDictionary<int, Checker> _checkersData = NewCheckerMap();
    private CheckerColor _currentMoveCollor = CheckerColor.White;

    // Pieces taken during the capture sequence in progress. They have left their squares, but
    // those squares stay blocked until the turn ends: no second jump over them, no landing on them.
    private readonly List<Checker> _capturedInTurn = new();
    private bool _isBeatProcessActive;

    /// <summary>A headless engine: every collaborator does nothing.</summary>
    public Core()
        : this(CorePorts.Silent)
    {
    }

    public Core(CorePorts ports)
    {
        _ports = ports;
        CurrentDifficult = Difficulty.Hard;
        GameEnd = false;
        IsUserMadeFirstMove = false;
    }

    /// <summary>The opponent's turn routine is running.</summary>
    public bool IsAiMove { get; private set; }

    /// <summary>A move is under way; the board view clears it when the move animation ends.</summary>
    public bool IsUserMove { get; set; }

    /// <summary>
    /// A capture sequence is in progress: the moving piece has captured in this turn and must go on.
    /// Clearing it also frees the squares of the pieces captured in the sequence.
    /// </summary>
    public bool IsBeatProcessActive
    {
        get => _isBeatProcessActive;
        set
        {
            _isBeatProcessActive = value;
            if (!value)
            {
                _capturedInTurn.Clear();
            }
        }
    }

    /// <summary>A capture has been made in the current turn.</summary>
    public bool IsCheckerBeatOtherCheckers { get; private set; }

    public bool GameEnd { get; private set; }

    /// <summary>How the game ended, from White's point of view; <see cref="GameResult.None"/> while it goes on.</summary>
    public GameResult Outcome { get; private set; }

    public bool IsUserMadeFirstMove { get; private set; }

    /// <summary>The White side repeated its previous move; the computer then repeats its own.</summary>
    public bool IsNeedRepeatMoveByAI { get; private set; }

    /// <summary>The side to move; every change refreshes the turn indicator.</summary>
    public CheckerColor CurrentMoveColor
    {
        get => _currentMoveCollor;
        set
        {
            _currentMoveCollor = value;
            _ports.TurnIndicator.ChangeCurrentTurnImage();
        }
    }

    /// <summary>The squares the current piece may move to now; a move is accepted only onto one of them.</summary>
    public IReadOnlyList<Square> OfferedSquares => _allAvailableSquares;

    /// <summary>Every piece of the game, captured ones included, in the order they were created.</summary>
    public IEnumerable<Checker> AllCheckers => _checkersData.Values;

    /// <summary>The 64 squares in the order they were created.</summary>
    public IEnumerable<Square> AllSquares => _squaresData.Values;

    private CheckersRuleOptions Options => GameRule.Options;

    private static OrderedDictionary<int, Square> NewSquareMap() => new(_boardSize * _boardSize);

    private static OrderedDictionary<int, Checker> NewCheckerMap() => new(_boardSize * _boardSize / 2);

    public void FirstTurnPlayer(CheckerColor color)
    {
        CurrentMoveColor = color;
    }
}
