using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The player's progress through the puzzle collection (which puzzles are open, solved, and how
/// well), kept as JSON text under "PuzzleProgress" and brought in line with the collection at
/// start-up; the current puzzle and the flag that a puzzle game is being played; and the start of
/// puzzle games through the game controller.
/// </summary>
public class PuzzleController : Singleton<PuzzleController>, IPuzzleSession
{
    /// <summary>Where a stored progress text that cannot be read is kept for inspection.</summary>
    public const string UnreadableProgressKey = "PuzzleProgress.unreadable";

    /// <summary>The menu of puzzles, refreshed after each change of a result.</summary>
    public IPuzzleMenu Menu = SilentPuzzleMenu.Instance;

    /// <summary>The puzzle collection; the same object as <see cref="Container"/>'s data.</summary>
    public PuzzleData? Data;

    /// <summary>The puzzle being played or played last.</summary>
    public Puzzle? CurrentPuzzle;

    /// <summary>The authored collection; set in the scene, or read from <see cref="PuzzlesPath"/> on first use.</summary>
    public PuzzlesContainer? Container;

    /// <summary>The collection file read when the scene gives no <see cref="Container"/>.</summary>
    public string PuzzlesPath = PuzzlesContainer.DefaultPath;

    /// <summary>Opens every puzzle, not only the first <see cref="OpenedPuzzlesAtStartAmount"/>.</summary>
    public bool OpenAllPuzzles;

    /// <summary>The number of puzzles open from the start (N).</summary>
    public int OpenedPuzzlesAtStartAmount = 3;

    private readonly string _progressKey = "PuzzleProgress";
    private readonly string _levelProggressNotFoundDebug = "Can not find result of Puzzle with this id {0}.";
    private PuzzleProgress? _progress;

    /// <summary>A puzzle game is being played: the engine counts the person's moves and reports a win here.</summary>
    public bool IsPuzzleGameActive { get; private set; }

    public int CurrentPuzzleOptimalMoves => CurrentPuzzle?.OptimalMoves ?? 0;

    /// <summary>The current puzzle's number as the menu shows it (its place in its rule set's collection, from 1); 0 without one.</summary>
    public int CurrentPuzzleNumber => CurrentPuzzle == null ? 0 : NumberInCollection(CurrentPuzzle);

    /// <summary>The puzzles of one rule set, in the collection's order: what one page set of the menu offers.</summary>
    public List<Puzzle> GetCollection(CheckersRuleType type) => PuzzleList.FindAll(puzzle => puzzle.RuleType == type);

    /// <summary>The place of <paramref name="puzzle"/> among the puzzles of its rule set, counted from 1; 0 when it is not in the collection.</summary>
    public int NumberInCollection(Puzzle puzzle) => GetCollection(puzzle.RuleType).FindIndex(p => p.PuzzleId == puzzle.PuzzleId) + 1;

    /// <summary>The record in memory; null before <see cref="GetProgress"/>.</summary>
    public PuzzleProgress? Progress => _progress;

    /// <summary>The collection could be read; while it cannot, nothing about puzzles is rewritten or discarded.</summary>
    public bool IsCollectionReadable => LoadedContainer.LoadProblem == null;

    /// <summary>The preference key of the progress record.</summary>
    public string ProgressKey => _progressKey;

    /// <summary>
    /// Reads or creates the progress record and brings it in line with the collection. A stored text
    /// that cannot be read is kept under <see cref="UnreadableProgressKey"/> and the statuses that can
    /// still be read from it are kept. While the collection itself cannot be read, the stored record
    /// is used as it is and not rewritten, so that no progress is lost.
    /// </summary>
    public PuzzleProgress GetProgress()
    {
        GetPuzzlles();
        _progress = ReadStoredProgress();
        if (LoadedContainer.LoadProblem != null)
        {
            Engine.Log.Warning("The puzzle collection could not be read, so the stored puzzle progress is kept as it is until it can.");
            _progress ??= new PuzzleProgress(0);
            return _progress;
        }

        if (_progress == null)
        {
            InitProgresses();
            SaveProgress();
            return _progress!;
        }

        var unmatched = new List<PuzzleResult>(_progress.Results);
        var newPuzzles = new List<Puzzle>();
        foreach (Puzzle puzzle in Data!.Puzzles)
        {
            int index = unmatched.FindIndex(result => result.Id == puzzle.PuzzleId);
            if (index >= 0)
            {
                unmatched.RemoveAt(index);
            }
            else
            {
                newPuzzles.Add(puzzle);
            }
        }

        ValidateProgresses(newPuzzles);
        UpdateAvailablePuzzles();
        return _progress;
    }

    /// <summary>Sets <see cref="Data"/> to the collection's data (the same object).</summary>
    public void GetPuzzlles()
    {
        Data = LoadedContainer.Data;
    }

    /// <summary>
    /// A fresh record: the first N puzzles of each rule set's collection open (all with
    /// <see cref="OpenAllPuzzles"/>), the rest locked.
    /// </summary>
    public void InitProgresses()
    {
        int opened = OpenedPuzzlesAtStartAmount;
        _progress = new PuzzleProgress(opened);
        var placeInCollection = new Dictionary<CheckersRuleType, int>();
        foreach (Puzzle puzzle in PuzzleList)
        {
            int place = placeInCollection.GetValueOrDefault(puzzle.RuleType);
            placeInCollection[puzzle.RuleType] = place + 1;
            PuzzleStatus status = place < opened || OpenAllPuzzles ? PuzzleStatus.Available : PuzzleStatus.NonAvailable;
            _progress.Results.Add(new PuzzleResult(puzzle.PuzzleId, status) { Revision = puzzle.Revision });
        }
    }

    /// <summary>Drops results of puzzles no longer in the collection, appends locked results for <paramref name="newPuzzles"/>, and stores.</summary>
    public void ValidateProgresses(List<Puzzle> newPuzzles)
    {
        if (_progress == null)
        {
            return;
        }

        // A puzzle left out for a fault of the file keeps its result until the file is mended.
        HashSet<int> leftOut = LoadedContainer.LeftOutIds;
        int removed = _progress.Results.RemoveAll(result => GetPuzzleById(result.Id) == null && !leftOut.Contains(result.Id));
        if (removed > 0)
        {
            Engine.Log.Warning($"Have been removed {removed} old puzzles.");
        }

        foreach (Puzzle puzzle in newPuzzles)
        {
            _progress.Results.Add(new PuzzleResult(puzzle.PuzzleId, PuzzleStatus.NonAvailable) { Revision = puzzle.Revision });
        }

        ReopenReplacedPuzzles();
        SaveProgress();
    }

    /// <summary>
    /// A puzzle replaced by a new one under the same id (its <see cref="Puzzle.Revision"/> moved on)
    /// is a puzzle the player has not solved: its stored result becomes open again, whatever it was.
    /// </summary>
    private void ReopenReplacedPuzzles()
    {
        foreach (PuzzleResult result in _progress!.Results)
        {
            Puzzle? puzzle = GetPuzzleById(result.Id);
            if (puzzle == null || puzzle.Revision == result.Revision)
            {
                continue;
            }

            Engine.Log.Info($"Puzzle {result.Id} has been replaced by a new one, so its result ({result.Status}) is open again.");
            result.Status = PuzzleStatus.Available;
            result.Revision = puzzle.Revision;
        }
    }

    /// <summary>
    /// In each rule set's collection, opens locked puzzles, first ones first, until N of it are open
    /// and unsolved (all of them with <see cref="OpenAllPuzzles"/>).
    /// </summary>
    public void UpdateAvailablePuzzles()
    {
        if (_progress == null)
        {
            return;
        }

        int opened = OpenedPuzzlesAtStartAmount;
        bool isChanged = false;
        foreach (IGrouping<CheckersRuleType, PuzzleResult> collection in _progress.Results.GroupBy(RuleTypeOf))
        {
            int running = collection.Count(result => result.Status == PuzzleStatus.Available);
            if (running >= opened)
            {
                continue;
            }

            foreach (PuzzleResult result in collection.Where(result => result.Status == PuzzleStatus.NonAvailable))
            {
                if (opened - running >= 1 || OpenAllPuzzles)
                {
                    result.Status = PuzzleStatus.Available;
                }

                running++;
                isChanged = true;
            }
        }

        // Re-pointed even when nothing was opened: a puzzle removed from the collection shifts the results.
        int oldLast = _progress.LastNonAvailablePuzzle;
        int firstLocked = FirstLockedIndex();
        _progress.LastNonAvailablePuzzle = firstLocked >= 0 ? firstLocked : Math.Min(oldLast, _progress.Results.Count);

        if (isChanged || oldLast != _progress.LastNonAvailablePuzzle)
        {
            SaveProgress();
        }
    }

    public void SaveProgress()
    {
        if (_progress != null)
        {
            Engine.Preferences.SetString(_progressKey, JsonRecord.Serialize(_progress));
        }
    }

    /// <summary>Deletes the stored record; the record in memory stays until the next start.</summary>
    public void ClearProgress()
    {
        Engine.Preferences.DeleteKey(_progressKey);
    }

    /// <summary>The first result with that id, or null.</summary>
    public PuzzleResult? GetPuzzleResultById(int id) => _progress?.Results.Find(result => result.Id == id);

    /// <summary>The first puzzle of the collection with that id, or null.</summary>
    public Puzzle? GetPuzzleById(int id) => PuzzleList.Find(puzzle => puzzle.PuzzleId == id);

    /// <summary>Sets a result's status, unless it is already <see cref="PuzzleStatus.PassedWell"/>, and stores.</summary>
    public PuzzleResult? UpdatePuzzleResultById(int id, PuzzleStatus newStatus)
    {
        PuzzleResult? result = GetPuzzleResultById(id);
        if (result == null)
        {
            Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, _levelProggressNotFoundDebug, id));
            return null;
        }

        if (result.Status != PuzzleStatus.PassedWell)
        {
            result.Status = newStatus;
        }

        result.Revision = GetPuzzleById(id)?.Revision ?? result.Revision;
        SaveProgress();
        return result;
    }

    /// <summary>
    /// Opens the next locked puzzle of the current puzzle's collection, the first one in list order,
    /// after a first solution of the current puzzle; called before its result is recorded. A puzzle
    /// solved before opens nothing, and each rule set's collection opens on its own.
    /// </summary>
    public void OpenNextPuzzle()
    {
        if (_progress == null || CurrentPuzzle == null)
        {
            return;
        }

        PuzzleResult? current = GetPuzzleResultById(CurrentPuzzle.PuzzleId);
        if (current != null && (current.Status == PuzzleStatus.Passed || current.Status == PuzzleStatus.PassedWell))
        {
            return;
        }

        CheckersRuleType collection = CurrentPuzzle.RuleType;
        PuzzleResult? opened = _progress.Results.Find(result => result.Status == PuzzleStatus.NonAvailable && RuleTypeOf(result) == collection);
        if (opened == null)
        {
            return;
        }

        opened.Status = PuzzleStatus.Available;
        int firstLocked = FirstLockedIndex();
        _progress.LastNonAvailablePuzzle = firstLocked >= 0 ? firstLocked : _progress.Results.Count;
        SaveProgress();
        Menu.UpdatePuzzleItemStatus(opened.Id, opened);
    }

    /// <summary>Records the result of the won current puzzle: within <paramref name="optimalMoves"/> it is passed well.</summary>
    public void UpdatePuzzleStatus(int passedMoves, int optimalMoves)
    {
        PuzzleStatus status = passedMoves <= optimalMoves ? PuzzleStatus.PassedWell : PuzzleStatus.Passed;
        int id = CurrentPuzzle?.PuzzleId ?? 0;
        PuzzleResult? result = UpdatePuzzleResultById(id, status);
        Menu.UpdatePuzzleItemStatus(id, result);
    }

    /// <summary>Plays the collection's puzzle with the id of <paramref name="puzzle"/>; an id the collection lacks is logged and starts nothing.</summary>
    public void StartPuzzle(Puzzle puzzle)
    {
        Puzzle? found = GetPuzzleById(puzzle.PuzzleId);
        if (found == null)
        {
            Engine.Log.Error($"There is no puzzle {puzzle.PuzzleId} in the collection to start.");
            return;
        }

        CurrentPuzzle = found;
        IsPuzzleGameActive = true;
        GameController game = GameController.Instance;
        game.ChooseMode(GameMode.Puzzle);
        game.StartGame();
    }

    /// <summary>Plays the next open puzzle after the current one (see <see cref="FindNextOpenPuzzle"/>); nothing when there is none.</summary>
    public void StartNextPuzzle()
    {
        Puzzle? next = FindNextOpenPuzzle();
        if (next != null)
        {
            StartPuzzle(next);
        }
    }

    /// <summary>
    /// The first puzzle after the current one in its rule set's collection, going round to the first
    /// after the last, that is open or solved: a locked puzzle is never started this way, and the
    /// current one is not its own next. Null when there is no such puzzle (or no current puzzle).
    /// </summary>
    public Puzzle? FindNextOpenPuzzle()
    {
        if (_progress == null || CurrentPuzzle == null)
        {
            return null;
        }

        List<Puzzle> collection = GetCollection(CurrentPuzzle.RuleType);
        int index = collection.FindIndex(puzzle => puzzle.PuzzleId == CurrentPuzzle.PuzzleId);
        if (index < 0)
        {
            return null;
        }

        for (int step = 1; step < collection.Count; step++)
        {
            Puzzle puzzle = collection[(index + step) % collection.Count];
            PuzzleResult? result = GetPuzzleResultById(puzzle.PuzzleId);
            if (result != null && result.Status != PuzzleStatus.NonAvailable)
            {
                return puzzle;
            }
        }

        return null;
    }

    /// <summary>Some puzzle is still locked and there is one to open next.</summary>
    public bool IsHasNotOpenedPuzzles() =>
        _progress != null
        && FirstLockedIndex() >= 0
        && _progress.LastNonAvailablePuzzle < _progress.Results.Count;

    public void SetPuzzle(int puzzleId)
    {
        CurrentPuzzle = GetPuzzleById(puzzleId);
    }

    public void SetPuzzle(PuzzleFormat puzzleFormat)
    {
        CurrentPuzzle = PuzzleConverter.ConvertPuzzle(puzzleFormat);
    }

    public void EnablePuzzleState() => IsPuzzleGameActive = true;

    public void DisablePuzzleState() => IsPuzzleGameActive = false;

    public void SetPuzzleState(bool state) => IsPuzzleGameActive = state;

    private PuzzlesContainer LoadedContainer => Container ??= PuzzlesContainer.Load(PuzzlesPath, Engine.Log);

    private List<Puzzle> PuzzleList => (Data ?? LoadedContainer.Data).Puzzles;

    // A result whose puzzle has left the collection counts as American, where every puzzle was before they named their rules.
    private CheckersRuleType RuleTypeOf(PuzzleResult result) => GetPuzzleById(result.Id)?.RuleType ?? CheckersRuleType.American;

    private int FirstLockedIndex() => _progress?.Results.FindIndex(result => result.Status == PuzzleStatus.NonAvailable) ?? -1;

    private PuzzleProgress? ReadStoredProgress()
    {
        string text = Engine.Preferences.GetString(_progressKey, "");
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var reader = new PuzzleProgressReader(text);
        if (reader.Problem != null)
        {
            Engine.Preferences.SetString(UnreadableProgressKey, text);
            Engine.Log.Error($"The stored puzzle progress could not be read as it is ({reader.Problem}). The text is kept under \"{UnreadableProgressKey}\"; {reader.KeptCount} puzzle results were kept and the rest is rebuilt from the collection.");
        }

        return reader.Progress;
    }
}
