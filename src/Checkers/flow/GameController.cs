using System.Collections;
using System.Linq;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Owns the game in progress: creates a fresh rules engine for every game with the chosen rule set,
/// lays out a new game, a puzzle or the saved game, and runs the turn loop that starts the
/// opponent's routine whenever Black is to move. It protects the game when the application is
/// paused or loses focus by recording and storing the position.
/// The collaborators below are set by the scene; each one left unset does nothing.
/// </summary>
public class GameController : Singleton<GameController>, IGameSession
{
    /// <summary>Raised at the end of every start.</summary>
    public SceneEvent StartNewGameEvent = new();

    /// <summary>A game has been started; the turn loop runs only while it is set.</summary>
    public bool IsGameStart;

    /// <summary>
    /// The colour the person chose: the person's pieces (the engine's White) are drawn in it, and the
    /// side drawn in the shade the rule set opens with moves first (<see cref="FirstToMove"/>).
    /// </summary>
    public UserColor CurrentUserColor;

    /// <summary>The rules engine of the game in progress; replaced at every start.</summary>
    public Core? CoreInstance;

    /// <summary>The board view's animations (the engine's port).</summary>
    public IBoardView BoardView = SilentPorts.Instance;

    /// <summary>The board view's markings (the engine's port).</summary>
    public IBoardHighlights Highlights = SilentPorts.Instance;

    /// <summary>The board view's turn indicator (the engine's port).</summary>
    public ITurnIndicator TurnIndicator = SilentPorts.Instance;

    /// <summary>The score and result panel (the engine's port).</summary>
    public IGameInterface GameInterface = SilentPorts.Instance;

    /// <summary>The board view's turn objects and captured-piece stacks.</summary>
    public IBoardGameView BoardGameView = SilentFlowPorts.Instance;

    /// <summary>The main interface's reset and score texts.</summary>
    public IGameScreen Screen = SilentFlowPorts.Instance;

    /// <summary>The advertising controller, asked for an interstitial at a restart.</summary>
    public IInterstitialAds Ads = SilentFlowPorts.Instance;

    /// <summary>The preference that keeps the level the player chose last.</summary>
    public const string LevelKey = "OpponentLevel";

    /// <summary>The searching side of the computer and the hint; the desktop host lets it think on a worker thread.</summary>
    public ComputerOpponent Opponent = new();

    private Routine? _moveCoroutine;
    private Difficulty _continuedLevel = Difficulty.Hard;
    private bool _isPaused;
    private bool _isUnfocused;
    private bool _wasAway;

    // The position recorded when the application went away, taken off the history when it comes back.
    private UndoStates? _awayRecord;

    /// <summary>The kind of game; set by <see cref="ChooseMode"/>, restored when continuing.</summary>
    public GameMode Mode { get; set; } = GameMode.None;

    /// <summary>The result of the game in progress from White's point of view.</summary>
    public GameResult Result { get; private set; }

    /// <summary>The next start restores the saved game; cleared once the board has been laid out from it.</summary>
    public bool IsContinue { get; private set; }

    /// <summary>Set by <see cref="Restart"/>, cleared at the end of the start.</summary>
    public bool IsRestart { get; private set; }

    /// <summary>
    /// A game is on the board, not over, and has moves that a new start would throw away: against
    /// the computer and in puzzles, moves in its history (a continued game's included, and none
    /// once every move is taken back); between two people, which keep no history, any move played.
    /// </summary>
    public bool HasGameInProgress =>
        IsGameStart && Result == GameResult.None && CoreInstance is Core core && !core.GameEnd
        && (Mode == GameMode.PlayerVsPlayer ? core.IsUserMadeFirstMove : UndoPerformer.Instance.HasUndoStates);

    /// <summary>
    /// The computer's level for new games, as the player chose it last: kept in the preferences, the
    /// described <see cref="Difficulty.Hard"/> for a new player and for a stored value the game does not know.
    /// </summary>
    public Difficulty Level
    {
        get
        {
            var stored = (Difficulty)Engine.Preferences.GetInt(LevelKey, (int)Difficulty.Hard);
            return SearchLevels.IsKnown(stored) ? stored : Difficulty.Hard;
        }

        set => Engine.Preferences.SetInt(LevelKey, (int)(SearchLevels.IsKnown(value) ? value : Difficulty.Hard));
    }

    /// <summary>The level the next start plays at: the saved game's when continuing, else the player's choice.</summary>
    public Difficulty LevelOfNextGame => IsContinue ? _continuedLevel : Level;

    /// <summary>True when the game started last was the saved game continued, false for a new one.</summary>
    public bool IsContinuedGame { get; private set; }

    /// <summary>The opponent routine started last, or null.</summary>
    public Routine? MoveCoroutine => _moveCoroutine;

    /// <summary>Starts a game of the current <see cref="Mode"/>: a new one, the current puzzle, or the saved game when continuing.</summary>
    public void StartGame()
    {
        StopOpponentRoutine();
        _awayRecord = null;
        IsContinuedGame = IsContinue;
        if (IsContinue)
        {
            // The interface names the sides after the mode, so the saved game's mode comes first.
            LoadSavedGame();
        }

        Screen.ResetUIView();
        BoardGameView.ResetRemoveStackPositions();
        Result = GameResult.None;
        var core = new Core(CreatePorts()) { GameRule = RuleOfNextGame().Clone(), CurrentDifficult = LevelOfNextGame };
        IsGameStart = true;
        CoreInstance = core;
        BoardGameView.InitCurrentTurnObjects();
        if (IsContinue)
        {
            LayOutSavedGame(core);
        }
        else
        {
            LayOutNewGame(core);
        }

        StartNewGameEvent.Invoke();
        IsRestart = false;
    }

    /// <summary>
    /// Starts a game from an imported record, against the computer or between two players: its rule
    /// set, the person's colour, the position after its last move (the person to move) and its moves
    /// in the list. The game before it is replaced, as by any new game.
    /// </summary>
    public void StartImportedGame(ImportedGame imported, GameMode mode)
    {
        StopOpponentRoutine();
        _awayRecord = null;
        IsContinue = false;
        Mode = mode;
        CurrentUserColor = imported.Color;
        GameRulesController.Instance.SetRule(imported.Rule);
        Screen.ResetUIView();
        BoardGameView.ResetRemoveStackPositions();
        Result = GameResult.None;
        var core = new Core(CreatePorts()) { GameRule = imported.Rule };
        IsGameStart = true;
        CoreInstance = core;
        BoardGameView.InitCurrentTurnObjects();
        UndoPerformer undo = UndoPerformer.Instance;
        undo.DeleteLastGame();
        undo.ResetUndoStates();
        PuzzleController.Instance.SetPuzzleState(false);
        core.PreparePosition(imported.Position);
        core.FindAvailableSquaresForColor();
        Screen.SetActiveScoreText(true);
        GameRecord.Instance.Begin(imported.Start, imported.Turns.SelectMany(turn => turn.Steps()));
        StartNewGameEvent.Invoke();
    }

    /// <summary>Stops the running game and starts a new one of the same kind, colour and puzzle.</summary>
    public void Restart()
    {
        Ads.ShowInterstitial();
        IsRestart = true;
        IsGameStart = false;
        StopOpponentRoutine();
        BoardGameView.ResetRemoveStackPositions();
        UndoPerformer.Instance.ResetUndoStates();
        StartGame();
    }

    /// <summary>
    /// Starts the saved game. When there is none that can be continued (the record vanished, cannot be
    /// read, or names a puzzle the collection no longer has) a new game starts instead.
    /// </summary>
    public void Continue()
    {
        if (!UndoPerformer.Instance.IsHasGame())
        {
            Engine.Log.Warning("There is no saved game to continue; a new game starts instead.");
            if (Mode == GameMode.None)
            {
                Mode = GameMode.PlayerVsAI;
            }

            StartGame();
            return;
        }

        IsContinue = true;
        StartGame();

        // The view the game was left in comes back with it.
        Scene.FindObjectOfType<CameraController>()?.ShowView(isPerspective: !UndoPerformer.Instance.StatesData.IsTopDownView);
    }

    public void ChooseMode(GameMode mode)
    {
        Mode = mode;
    }

    public void ChangeGameResult(GameResult result)
    {
        Result = result;
    }

    public void ClearContinue()
    {
        IsContinue = false;
    }

    /// <summary>The collaborators of a new rules engine, from the scene's instances.</summary>
    public CorePorts CreatePorts() => new()
    {
        BoardView = BoardView,
        Highlights = Highlights,
        TurnIndicator = TurnIndicator,
        Interface = GameInterface,
        Sounds = (IGameSounds?)AudioController.Instance ?? SilentPorts.Instance,
        UndoStore = UndoPerformer.Instance,
        Puzzles = PuzzleController.Instance,
        Session = this,
        Log = new EngineLogPort(Engine.Log),
        MoveRecord = GameRecord.Instance,
    };

    /// <summary>
    /// The turn loop: whenever Black is to move, no opponent routine runs and the board is laid out,
    /// one is started. Like the person's touches, the opponent's turn waits for the deal: the
    /// computer's thinking time begins when the deal is over, so its move never starts among
    /// pieces that are still being dealt.
    /// </summary>
    protected override void OnUpdate()
    {
        Core? core = CoreInstance;
        if (!IsGameStart || core == null || core.CurrentMoveColor != CheckerColor.Black || core.IsAiMove || BoardGameView.IsBoardPreparing)
        {
            return;
        }

        switch (Mode)
        {
            case GameMode.PlayerVsAI:
            case GameMode.Puzzle:
                StartOpponentRoutine(core.BotMove());
                break;
            case GameMode.PlayerVsPlayer:
                StartOpponentRoutine(core.SecondPlayerMove());
                break;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        _isPaused = paused;
        OnPresenceChanged();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        _isUnfocused = !focused;
        OnPresenceChanged();
    }

    private bool IsAway => _isPaused || _isUnfocused;

    /// <summary>
    /// The engine's side that makes the first move of a new game: the one drawn in the shade that opens
    /// under <paramref name="rule"/>. Under American rules the dark pieces open, so a person who picks
    /// them (<see cref="UserColor.Black"/>) moves first, and one who picks the light pieces sees the
    /// opponent open; where the light pieces open it is the other way round.
    /// </summary>
    public static CheckerColor FirstToMove(CheckersRule rule, UserColor color)
    {
        CheckerColor personDrawn = color == UserColor.White ? CheckerColor.White : CheckerColor.Black;
        return personDrawn == rule.OpeningDrawnColor() ? CheckerColor.White : CheckerColor.Black;
    }

    /// <summary>The modes in which the computer plays Black: a game against it and a puzzle.</summary>
    public static bool IsAgainstComputer(GameMode mode) => mode == GameMode.PlayerVsAI || mode == GameMode.Puzzle;

    private void LoadSavedGame()
    {
        UndoPerformer undo = UndoPerformer.Instance;
        undo.LoadGame();
        Mode = undo.StatesData.Type;
        CurrentUserColor = undo.StatesData.UserColor;
        _continuedLevel = undo.StatesData.Level;
        if (!SearchLevels.IsKnown(_continuedLevel))
        {
            // The game itself is sound; only its level is not one this game knows.
            Engine.Log.Warning($"The saved game names the unknown level {(int)_continuedLevel}; it goes on at {SearchLevels.Name(Difficulty.Hard)}.");
            _continuedLevel = Difficulty.Hard;
        }
        if (Mode == GameMode.Puzzle)
        {
            // The puzzle decides the rules, so it is known before the engine is made.
            PuzzleController.Instance.SetPuzzle((undo.StatesData.PuzzleRec ?? new PuzzleRecord()).PuzzleId);
        }
    }

    /// <summary>
    /// A puzzle is played under the rule set it was proven under, never under the player's choice
    /// for other games; a continued game under the rule set it was saved with, whatever the choice
    /// has become since; every other game under that choice. The game gets its own copy of it.
    /// </summary>
    private CheckersRule RuleOfNextGame()
    {
        GameRulesController rules = GameRulesController.Instance;
        Puzzle? puzzle = PuzzleController.Instance.CurrentPuzzle;
        if (IsContinue && Mode != GameMode.Puzzle)
        {
            // The choice follows the continued game, so that the rules shown are the rules played.
            RuleRecord? saved = UndoPerformer.Instance.StatesData.RuleRec;
            return saved != null && rules.SetRuleFromRecord(saved) ? rules.CurrentRule! : rules.GetRule();
        }

        if (Mode != GameMode.Puzzle || puzzle == null)
        {
            return rules.GetRule();
        }

        CheckersRule? own = rules.GetPuzzleRule(puzzle);
        if (own == null)
        {
            Engine.Log.Error($"Puzzle {puzzle.PuzzleId} is played under the {puzzle.RuleType} rules, which the rules file does not hold; it is set up under \"{rules.GetRule().Label}\" instead.");
            return rules.GetRule();
        }

        return own;
    }

    private void LayOutSavedGame(Core core)
    {
        UndoPerformer undo = UndoPerformer.Instance;
        PuzzleController puzzles = PuzzleController.Instance;
        core.CurrentMoveColor = CheckerColor.White;
        puzzles.SetPuzzleState(Mode == GameMode.Puzzle);
        if (Mode == GameMode.Puzzle)
        {
            PuzzleRecord record = undo.StatesData.PuzzleRec ?? new PuzzleRecord();
            core.InitPuzzle(record.PassedMoves);
            Screen.SetActiveScoreText(false);
        }
        else
        {
            // A puzzle played before may have hidden them.
            Screen.SetActiveScoreText(true);
        }

        GameRecord moves = GameRecord.Instance;
        moves.Restore(undo.StatesData.Moves);
        undo.Undo();
        moves.StartIfUnknown(core.ToFenPosition());
    }

    private void LayOutNewGame(Core core)
    {
        UndoPerformer undo = UndoPerformer.Instance;
        PuzzleController puzzles = PuzzleController.Instance;
        undo.DeleteLastGame();
        undo.ResetUndoStates();

        // The engine reports wins to the puzzle controller while its flag is set, so it follows the mode.
        puzzles.SetPuzzleState(Mode == GameMode.Puzzle);
        if (Mode == GameMode.Puzzle)
        {
            CurrentUserColor = UserColor.White;
            core.CurrentMoveColor = CheckerColor.White;
            core.PrepareBoard(puzzles.IsPuzzleGameActive, puzzles.CurrentPuzzle);
            Screen.SetActiveScoreText(false);
        }
        else
        {
            core.CurrentMoveColor = FirstToMove(core.GameRule, CurrentUserColor);
            core.PrepareBoard();
            Screen.SetActiveScoreText(true);
        }

        GameRecord.Instance.Begin(core.ToFenPosition());
    }

    private void StartOpponentRoutine(IEnumerator routine)
    {
        StopOpponentRoutine();
        _moveCoroutine = StartRoutine(routine);
    }

    private void StopOpponentRoutine()
    {
        StopRoutine(_moveCoroutine);
        _moveCoroutine = null;
        Opponent.Cancel();
    }

    protected override void OnDestroy()
    {
        // Closing the window while the computer thinks: its search ends with the scene, and nothing it finds is played.
        Opponent.Cancel();
        base.OnDestroy();
    }

    /// <summary>
    /// One record per absence: going away (a pause or a focus loss, whichever comes first) records the
    /// position, coming back (once neither holds) takes exactly that record off the history again.
    /// </summary>
    private void OnPresenceChanged()
    {
        if (IsAway && !_wasAway)
        {
            _wasAway = true;
            RecordWhileAway();
        }
        else if (!IsAway && _wasAway)
        {
            _wasAway = false;
            TakeBackAwayRecord();
        }
    }

    /// <summary>
    /// A recorded position carries no side to move and is always restored with White to move, so only
    /// a position with White to move is recorded. Going away while the computer thinks (Black to move)
    /// has it play its answer at once: a window closed or a process ended then must not lose the
    /// answer and bring back the person's move to play again.
    /// </summary>
    private void RecordWhileAway()
    {
        Core? core = CoreInstance;
        if (core == null || !core.IsUserMadeFirstMove || core.GameEnd || !IsAgainstComputer(Mode))
        {
            return;
        }

        if (core.CurrentMoveColor == CheckerColor.Black)
        {
            StopOpponentRoutine();
            core.PlayComputerTurnAtOnce();
            if (core.GameEnd)
            {
                return;
            }
        }

        UndoPerformer undo = UndoPerformer.Instance;
        if (core.CurrentMoveColor == CheckerColor.White && !core.IsAiMove)
        {
            int before = undo.StatesData.States.Count;
            core.WriteUndoStates();
            _awayRecord = undo.StatesData.States.Count > before ? undo.GetLastState() : null;
        }

        undo.SaveGame();
    }

    private void TakeBackAwayRecord()
    {
        UndoStates? record = _awayRecord;
        _awayRecord = null;
        if (record != null)
        {
            UndoPerformer.Instance.TakeBackState(record);
        }
    }
}
