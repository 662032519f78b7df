using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The authoring tool for puzzles: an 8 × 8 grid on which the author places, changes and removes
/// pieces of a puzzle with the current tool. The puzzle edited is the collection's own record, so
/// every change is at once part of the collection; <see cref="SaveCollection"/> writes the
/// collection back to its file. <see cref="ProveCurrentPuzzle"/> has the solver find the puzzle's
/// least number of moves, which <see cref="UseProvenOptimalMoves"/> makes its optimal number.
/// </summary>
public class PuzzleEditor : Singleton<PuzzleEditor>
{
    /// <summary>The current tool; the scene's tool toggles set it.</summary>
    public PuzzleInputState CurrentInput = PuzzleInputState.BlackChecker;

    /// <summary>Where the author types the id of the puzzle to load.</summary>
    public TextInput? LoadLevelInput;

    /// <summary>Shows "Current puzzle: {0}".</summary>
    public Label? CurrentPuzzleText;

    /// <summary>Shows the current puzzle's optimal number of moves.</summary>
    public Label? OptimalMovesText;

    /// <summary>Shows what the last proof found.</summary>
    public Label? ProofText;

    /// <summary>Names the rule set the current puzzle is proven and played under (optional).</summary>
    public Label? RulesText;

    /// <summary>Shows the outcome of the last action the author asked for.</summary>
    public Label? StatusText;

    /// <summary>Shows the collection file and whether the collection has changes not yet saved.</summary>
    public Label? FileText;

    public Button? ProveButton;
    public Button? UseProvenButton;
    public Button? SaveButton;

    /// <summary>The colour of <see cref="StatusText"/> for a plain outcome and for a problem.</summary>
    public Color StatusColor = Color.White;
    public Color ProblemColor = new(1f, 0.55f, 0.5f);

    /// <summary>The collection file; when the scene gives no container, the collection read from it is edited.</summary>
    public PuzzleCollectionFile? CollectionFile;

    /// <summary>Runs a proof's work and hands back its task: on a worker by default, so the window stays responsive.</summary>
    public Func<Func<SolverResult>, Task<SolverResult>> ProofRunner = work => Task.Run(work);

    private readonly string _currentPuzzleFormat = "Current puzzle: {0}";
    private readonly string _squareNameFormat = "{0} Pos({1}:{2})";
    private readonly List<PuzzleCreationSquare> _squares = new();
    private readonly (int Columns, int Rows) _boardSize = (8, 8);
    private PuzzlesContainer? _puzlesContainer;
    private Template? _whiteSquare;
    private Template? _blackSquare;
    private Transform? _board;
    private int _currentPuzzleId = -1;
    private Puzzle? _tempPuzzle;
    private PuzzleProof? _proof;
    private bool _isProofShown;
    private bool _hasUnsavedChanges;

    /// <summary>The collection being edited.</summary>
    public PuzzlesContainer PuzzlesContainer
    {
        get => _puzlesContainer ??= new PuzzlesContainer { Data = CollectionFile?.Data ?? new PuzzleData() };
        set => _puzlesContainer = value;
    }

    /// <summary>The light editor square, carrying a <see cref="PuzzleCreationSquare"/>.</summary>
    public Template? WhiteSquare
    {
        get => _whiteSquare;
        set => _whiteSquare = value;
    }

    /// <summary>The dark editor square, carrying a <see cref="PuzzleCreationSquare"/>.</summary>
    public Template? BlackSquare
    {
        get => _blackSquare;
        set => _blackSquare = value;
    }

    /// <summary>The interface node the squares fill: row 0 at the bottom, column 0 at the left, as the player sees the board.</summary>
    public Transform? Board
    {
        get => _board;
        set => _board = value;
    }

    /// <summary>Every square made, row by row from row 0.</summary>
    public IReadOnlyList<PuzzleCreationSquare> Squares => _squares;

    /// <summary>The id of the puzzle being edited; -1 when none.</summary>
    public int CurrentPuzzleId => _currentPuzzleId;

    /// <summary>The puzzle being edited: the collection's own record, not a copy.</summary>
    public Puzzle? CurrentPuzzle => _tempPuzzle;

    /// <summary>The text <see cref="StatusText"/> shows.</summary>
    public string Status { get; private set; } = "";

    /// <summary>The collection has changed since it was read or last saved.</summary>
    public bool HasUnsavedChanges => _hasUnsavedChanges;

    /// <summary>The proof started last, or null.</summary>
    public PuzzleProof? Proof => _proof;

    public void SetCurrentPuzzleId(int id)
    {
        _currentPuzzleId = id;
        if (CurrentPuzzleText != null)
        {
            CurrentPuzzleText.Text = string.Format(CultureInfo.InvariantCulture, _currentPuzzleFormat, id);
        }
    }

    /// <summary>Makes a square from the dark or the light template for every column and row, under <see cref="Board"/>.</summary>
    public void GenerateField()
    {
        for (int y = 0; y < _boardSize.Rows; y++)
        {
            for (int x = 0; x < _boardSize.Columns; x++)
            {
                bool isDark = (x + y) % 2 == 0;
                Template? template = isDark ? _blackSquare : _whiteSquare;
                if (template == null)
                {
                    continue;
                }

                SceneObject square = Instantiate(template, _board);
                PlaceOnGrid(square, x, y);
                PuzzleCreationSquare? creationSquare = square.GetComponent<PuzzleCreationSquare>();
                if (creationSquare == null)
                {
                    continue;
                }

                square.Name = string.Format(CultureInfo.InvariantCulture, _squareNameFormat, isDark ? "Black" : "White", x, y);
                creationSquare.Data = new CreationSquareData { Pos = new Position(x, y, PosDirection.None) };
                creationSquare.UpdateView();
                _squares.Add(creationSquare);
            }
        }
    }

    public void SetBlackCheckerInput(bool isOn) => ChangeInputStateWhenOn(isOn, PuzzleInputState.BlackChecker);

    public void SetWhiteCheckerInput(bool isOn) => ChangeInputStateWhenOn(isOn, PuzzleInputState.WhiteChecker);

    public void SetCrownInput(bool isOn) => ChangeInputStateWhenOn(isOn, PuzzleInputState.Crown);

    public void SetClearInput(bool isOn) => ChangeInputStateWhenOn(isOn, PuzzleInputState.Clear);

    public void ChangeInputState(PuzzleInputState state) => CurrentInput = state;

    /// <summary>Loads the puzzle whose id is typed in <see cref="LoadLevelInput"/>; text that is not a whole number, or an unknown id, changes nothing.</summary>
    public void LoadPuzzle()
    {
        string typed = (LoadLevelInput?.Text ?? "").Trim();
        if (!int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
        {
            ShowProblem(typed.Length == 0
                ? "Type the id of the puzzle to load."
                : $"Type the id of a puzzle as a whole number (not \"{typed}\").");
            return;
        }

        Puzzle? puzzle = PuzzlesContainer.LoadPuzzle(id);
        if (puzzle == null)
        {
            ShowProblem($"There is no puzzle {id} in the collection.");
            return;
        }

        string? offGrid = FindPieceOffGrid(puzzle);
        if (offGrid != null)
        {
            ShowProblem($"Puzzle {id} is not loaded: {offGrid}. Mend it in the file.");
            return;
        }

        Open(puzzle);
        ShowStatus($"Puzzle {id} loaded.");
    }

    /// <summary>Adds a new empty puzzle to the collection and edits it.</summary>
    public void CreateNewPuzzle()
    {
        Puzzle puzzle = PuzzlesContainer.CreateNewPuzzle();
        _hasUnsavedChanges = true;
        Open(puzzle);
        if (PuzzlesContainer.LoadPuzzle(puzzle.PuzzleId) != puzzle)
        {
            ShowProblem($"New puzzle {puzzle.PuzzleId} has the id of another puzzle; the game will not read the collection until the ids differ.");
            return;
        }

        ShowStatus($"New puzzle {puzzle.PuzzleId}: place its pieces, prove it, then save.");
    }

    /// <summary>
    /// Gives the current puzzle the next rule set (American, Russian, Brazilian, Portuguese, then
    /// American again): it is proven and played under that set from now on, so an earlier proof no longer speaks of it.
    /// </summary>
    public void ChangeRuleType()
    {
        if (_tempPuzzle == null)
        {
            ShowProblem("Make a new puzzle or load one first.");
            return;
        }

        CheckersRuleType[] order = { CheckersRuleType.American, CheckersRuleType.Russian, CheckersRuleType.Brazilian, CheckersRuleType.Portuguese };
        _tempPuzzle.RuleType = order[(Array.IndexOf(order, _tempPuzzle.RuleType) + 1) % order.Length];
        _hasUnsavedChanges = true;
        _proof = null;
        ShowPuzzleFacts();
        ShowStatus($"Puzzle {_tempPuzzle.PuzzleId} is now a {_tempPuzzle.RuleType} puzzle: prove it under these rules before saving.");
    }

    /// <summary>Removes every piece of the current puzzle.</summary>
    public void ClearPuzzle()
    {
        if (_tempPuzzle != null && PuzzlesContainer.LoadPuzzle(_currentPuzzleId) != _tempPuzzle)
        {
            // Another puzzle with the same id comes first in the list; clearing by id would empty that one.
            _tempPuzzle.Checkers = new List<PuzzleSquare>();
        }
        else
        {
            PuzzlesContainer.ClearPuzzleById(_currentPuzzleId);
        }

        if (_tempPuzzle != null)
        {
            _hasUnsavedChanges = true;
        }

        UpdateBoard();
        ShowPuzzleFacts();
    }

    /// <summary>Redraws the grid from the current puzzle.</summary>
    public void UpdateBoard()
    {
        if (_tempPuzzle == null)
        {
            return;
        }

        foreach (PuzzleCreationSquare square in _squares)
        {
            square.ClearInfo();
        }

        foreach (PuzzleSquare piece in _tempPuzzle.Checkers)
        {
            PuzzleCreationSquare? square = FindSquare(piece.Pos);
            if (square != null)
            {
                square.Data!.Info = new CreationCheckerInfo(piece.Color, piece.IsCrown);
            }
        }

        foreach (PuzzleCreationSquare square in _squares)
        {
            square.UpdateView();
        }
    }

    /// <summary>Applies the current tool to the square of <paramref name="data"/>; nothing while no puzzle is being edited.</summary>
    public void OnSquareClicked(CreationSquareData data)
    {
        if (_tempPuzzle == null)
        {
            ShowProblem("Make a new puzzle or load one first.");
            return;
        }

        // Puzzle squares are those of a board that is not reversed; the light ones hold no piece in any game.
        if (CurrentInput != PuzzleInputState.Clear && !PositionCheck.IsPlayingSquare(data.Pos.X, data.Pos.Y, isReverseBoard: false))
        {
            ShowProblem($"({data.Pos.X}, {data.Pos.Y}) is a light square: pieces stand on the dark squares only.");
            return;
        }

        List<PuzzleSquare> pieces = _tempPuzzle.Checkers;
        PuzzleSquare? piece = pieces.Find(p => p.Pos == data.Pos) ?? new PuzzleSquare { Pos = data.Pos, Color = CheckerColor.White, IsCrown = false };
        switch (CurrentInput)
        {
            case PuzzleInputState.BlackChecker:
                piece.Color = CheckerColor.Black;
                break;
            case PuzzleInputState.WhiteChecker:
                piece.Color = CheckerColor.White;
                break;
            case PuzzleInputState.Crown:
                piece.IsCrown = !piece.IsCrown;
                break;
            case PuzzleInputState.Clear:
                pieces.Remove(piece);
                piece = null;
                break;
        }

        PuzzleSquare? found = pieces.Find(p => p.Pos == data.Pos);
        if (piece != null && found == null)
        {
            pieces.Add(piece);
        }
        else if (piece == null && found != null)
        {
            pieces.Remove(found);
        }

        PuzzleCreationSquare? square = FindSquare(data.Pos);
        if (square != null)
        {
            square.Data!.Info = piece == null ? null : new CreationCheckerInfo(piece.Color, piece.IsCrown);
            square.UpdateView();
        }

        _hasUnsavedChanges = true;
        ShowPuzzleFacts();
    }

    /// <summary>Writes the collection to <see cref="CollectionFile"/>; on failure the old file stays whole and the edits stay here.</summary>
    public void SaveCollection()
    {
        if (CollectionFile == null)
        {
            ShowProblem("There is no collection file to save to.");
            return;
        }

        // What the game would leave out is not written: the file keeps the last collection the game plays whole.
        PuzzleData data = PuzzlesContainer.Data;
        string? problem = PuzzleDataCheck.FindProblem(data);
        if (problem != null)
        {
            ShowProblem($"Not saved: {problem}. The game would not play it; the edits are kept here.");
            return;
        }

        if (!CollectionFile.TrySave(data, out string error))
        {
            ShowProblem($"Not saved: {error}. The edits are kept here.");
            return;
        }

        _hasUnsavedChanges = false;
        ShowFile();
        ShowStatus($"Saved {data.Puzzles.Count} puzzles.");
    }

    /// <summary>Starts the solver on the current puzzle; its answer shows in <see cref="ProofText"/> when it is found.</summary>
    public void ProveCurrentPuzzle()
    {
        if (_tempPuzzle == null)
        {
            ShowProblem("Make a new puzzle or load one first.");
            return;
        }

        if (_proof is { IsFinished: false })
        {
            return;
        }

        PuzzleProof? proof = PuzzleProof.Start(_tempPuzzle, ProofRunner, out string error);
        if (proof == null)
        {
            SetText(ProofText, $"Cannot prove puzzle {_tempPuzzle.PuzzleId}: {error}");
            ShowTools();
            return;
        }

        _proof = proof;
        _isProofShown = false;
        ShowPuzzleFacts();
        ShowProofWhenFinished();
    }

    /// <summary>Makes the proven least number of moves the current puzzle's optimal number, while the proof still fits its pieces.</summary>
    public void UseProvenOptimalMoves()
    {
        if (_tempPuzzle == null || _proof?.ProvenMoves is not int moves || !_proof.IsStillFor(_tempPuzzle))
        {
            return;
        }

        _tempPuzzle.OptimalMoves = moves;
        _hasUnsavedChanges = true;
        ShowPuzzleFacts();
        ShowStatus($"Puzzle {_tempPuzzle.PuzzleId}: optimal moves set to the proven {moves}.");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (SceneObject.IsDestroyPending)
        {
            return;
        }

        SetCurrentPuzzleId(-1);
        _tempPuzzle = null;
        GenerateField();
        ShowPuzzleFacts();
        ShowOpeningStatus();
    }

    protected override void OnUpdate() => ShowProofWhenFinished();

    private void ChangeInputStateWhenOn(bool isOn, PuzzleInputState state)
    {
        if (isOn)
        {
            ChangeInputState(state);
        }
    }

    private void Open(Puzzle puzzle)
    {
        _tempPuzzle = puzzle;
        SetCurrentPuzzleId(puzzle.PuzzleId);
        UpdateBoard();
        ShowPuzzleFacts();
    }

    private void PlaceOnGrid(SceneObject square, int x, int y)
    {
        RectTransform? rect = square.RectTransform;
        if (rect == null)
        {
            return;
        }

        rect.AnchorMin = new Vector2((float)x / _boardSize.Columns, (float)y / _boardSize.Rows);
        rect.AnchorMax = new Vector2((float)(x + 1) / _boardSize.Columns, (float)(y + 1) / _boardSize.Rows);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    private PuzzleCreationSquare? FindSquare(Position pos) => _squares.Find(square => square.Data!.Pos == pos);

    private string? FindPieceOffGrid(Puzzle puzzle)
    {
        foreach (PuzzleSquare piece in puzzle.Checkers)
        {
            if (piece.Pos.X < 0 || piece.Pos.X >= _boardSize.Columns || piece.Pos.Y < 0 || piece.Pos.Y >= _boardSize.Rows)
            {
                return $"its piece at {piece.Pos} lies outside columns and rows 0 to {_boardSize.Columns - 1}";
            }
        }

        return null;
    }

    private void ShowProofWhenFinished()
    {
        if (_proof == null || _isProofShown || !_proof.IsFinished)
        {
            return;
        }

        _isProofShown = true;
        ShowPuzzleFacts();
    }

    private void ShowPuzzleFacts()
    {
        SetText(OptimalMovesText, _tempPuzzle == null
            ? "Optimal moves: -"
            : string.Format(CultureInfo.InvariantCulture, "Optimal moves: {0}", _tempPuzzle.OptimalMoves));
        SetText(ProofText, DescribeProof());
        SetText(RulesText, _tempPuzzle == null ? "Rules: -" : $"Rules: {_tempPuzzle.RuleType}");
        ShowFile();
        ShowTools();
    }

    private string DescribeProof()
    {
        if (_proof == null || _tempPuzzle == null || _proof.Puzzle != _tempPuzzle)
        {
            return "Not proven yet.";
        }

        return _proof.IsFinished && !_proof.IsStillFor(_tempPuzzle)
            ? $"{_proof.Describe()}, before the last change; prove again."
            : _proof.Describe();
    }

    private void ShowTools()
    {
        bool isProving = _proof is { IsFinished: false };
        SetInteractable(ProveButton, _tempPuzzle != null && !isProving);
        SetInteractable(UseProvenButton, _tempPuzzle != null && _proof?.ProvenMoves is int moves
            && _proof.IsStillFor(_tempPuzzle) && moves != _tempPuzzle.OptimalMoves);
        SetInteractable(SaveButton, CollectionFile?.CanSave == true);
    }

    private void ShowFile()
    {
        if (CollectionFile == null)
        {
            SetText(FileText, "No collection file");
            return;
        }

        string path = ShortenPath(CollectionFile.Path);
        SetText(FileText, _hasUnsavedChanges ? $"{path}\n(unsaved changes)" : path);
    }

    private void ShowOpeningStatus()
    {
        if (CollectionFile == null)
        {
            ShowStatus($"{PuzzlesContainer.Data.Puzzles.Count} puzzles in the collection.");
        }
        else if (CollectionFile.ReadProblem != null)
        {
            ShowProblem($"{Capitalise(CollectionFile.ReadProblem)}. Saving is off so that the file is not overwritten.");
        }
        else if (CollectionFile.IsNew)
        {
            ShowStatus("The collection file does not exist yet; the first save creates it.");
        }
        else if (CollectionFile.GameProblem != null)
        {
            ShowProblem($"{PuzzlesContainer.Data.Puzzles.Count} puzzles read, but the game would not read them: {CollectionFile.GameProblem}.");
        }
        else
        {
            ShowStatus($"{PuzzlesContainer.Data.Puzzles.Count} puzzles read.");
        }
    }

    /// <summary>The end of a long path, so that it fits its line: the file and the folders nearest to it.</summary>
    private static string ShortenPath(string path)
    {
        const int longest = 30;
        if (path.Length <= longest)
        {
            return path;
        }

        int cut = path.IndexOfAny(new[] { '/', '\\' }, path.Length - longest);
        return "..." + (cut >= 0 ? path[cut..] : path[^longest..]);
    }

    private static string Capitalise(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    private void ShowStatus(string message) => ShowStatus(message, StatusColor);

    private void ShowProblem(string message) => ShowStatus(message, ProblemColor);

    private void ShowStatus(string message, Color color)
    {
        Status = message;
        if (StatusText != null)
        {
            StatusText.Text = message;
            StatusText.Color = color;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetInteractable(Selectable? control, bool isInteractable)
    {
        if (control != null)
        {
            control.Interactable = isInteractable;
        }
    }
}
