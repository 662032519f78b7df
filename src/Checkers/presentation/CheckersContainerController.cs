using System.Collections;
using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Hides every piece on the board and brings them back, diagonal by diagonal (the lines on which
/// column + row is constant), each piece rising and fading out or sinking and fading in. Hiding
/// starts at the corner of square (0, 0), showing at the opposite corner. Which pieces are on
/// the board, and where, comes from the running <see cref="Core"/>.
/// </summary>
public class CheckersContainerController : Component
{
    private float _showStepTime = 0.05f;
    private float _hideStepTime = 0.05f;
    private List<CheckerVisual> _checkers = new();
    private float _testShowStepTime = 1f;
    private float _testHideStepTime = 1f;
    private Key _showKeycode = Key.I;
    private Key _hideKeycode = Key.O;
    private Routine? _showRoutine;
    private Routine? _hideRoutine;
    private bool _isContainerActive;
    private bool _isAnimationActive;

    /// <summary>Seconds between two diagonals of a show pass.</summary>
    public float ShowStepTime
    {
        get => _showStepTime;
        set => _showStepTime = value;
    }

    /// <summary>Seconds between two diagonals of a hide pass.</summary>
    public float HideStepTime
    {
        get => _hideStepTime;
        set => _hideStepTime = value;
    }

    /// <summary>The piece views handled; normally all of them.</summary>
    public List<CheckerVisual> CheckerViews
    {
        get => _checkers;
        set => _checkers = value;
    }

    /// <summary>Seconds each piece animates in a pass started by the show key or by <see cref="Show()"/>.</summary>
    public float TestShowStepTime
    {
        get => _testShowStepTime;
        set => _testShowStepTime = value;
    }

    /// <summary>Seconds each piece animates in a pass started by the hide key or by <see cref="Hide()"/>.</summary>
    public float TestHideStepTime
    {
        get => _testHideStepTime;
        set => _testHideStepTime = value;
    }

    public Key ShowKeycode
    {
        get => _showKeycode;
        set => _showKeycode = value;
    }

    public Key HideKeycode
    {
        get => _hideKeycode;
        set => _hideKeycode = value;
    }

    /// <summary>The pieces count as shown.</summary>
    public bool IsContainerActive => _isContainerActive;

    /// <summary>A pass is running.</summary>
    public bool IsAnimationActive => _isAnimationActive;

    /// <summary>Starts a show pass over <paramref name="time"/> seconds a piece, unless the pieces are shown already or a pass runs.</summary>
    public void Show(float time)
    {
        if (_isContainerActive || _isAnimationActive)
        {
            return;
        }

        StopRoutine(_showRoutine);
        _showRoutine = StartRoutine(ShowRoutine(time));
    }

    /// <summary>Starts a hide pass over <paramref name="time"/> seconds a piece, unless the pieces are hidden already or a pass runs.</summary>
    public void Hide(float time)
    {
        if (!_isContainerActive || _isAnimationActive)
        {
            return;
        }

        StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(HideRoutine(time));
    }

    /// <summary>
    /// Every piece shown at once, whatever pass runs: a new deal must not be left to a hide pass
    /// still going over the old game (the menu opened and a new game chosen from it at once),
    /// which would hide the new pieces too and leave them untouchable.
    /// </summary>
    public void ShowAtOnce()
    {
        StopRoutine(_hideRoutine);
        StopRoutine(_showRoutine);
        _isAnimationActive = false;
        _isContainerActive = false;
        Show(0f);
    }

    public void Show() => Show(_testShowStepTime);

    public void Hide() => Hide(_testHideStepTime);

    /// <summary>The pieces count as shown, without any animation (before an undo puts them back).</summary>
    public void SetContainerActive()
    {
        _isContainerActive = true;
    }

    /// <summary>The show pass: from the highest diagonal down; with a time of 0 or less it runs entirely within the call.</summary>
    public IEnumerator ShowRoutine(float time) => Pass(time, isShow: true);

    /// <summary>The hide pass: from the lowest diagonal up.</summary>
    public IEnumerator HideRoutine(float time) => Pass(time, isShow: false);

    protected override void OnUpdate()
    {
        Input input = Engine.Input;
        if (input.WasPressedThisFrame(_showKeycode))
        {
            Show(_testShowStepTime);
        }

        if (input.WasPressedThisFrame(_hideKeycode))
        {
            Hide(_testHideStepTime);
        }
    }

    private static int Weight(Checker checker) => checker.Square.Position.X + checker.Square.Position.Y;

    private IEnumerator Pass(float time, bool isShow)
    {
        if (_checkers.Count == 0)
        {
            yield break;
        }

        _isAnimationActive = true;
        List<(int Weight, CheckerVisual View)> order = BuildOrder(highestFirst: isShow);
        if (order.Count == 0)
        {
            _isAnimationActive = false;
            yield break;
        }

        if (time > 0f)
        {
            yield return Wait.EndOfFrame;
        }

        int current = order[0].Weight;
        foreach ((int weight, CheckerVisual view) in order)
        {
            bool isNextDiagonal = isShow ? weight < current : weight > current;
            if (isNextDiagonal)
            {
                current = weight;
                if (time > 0f)
                {
                    yield return Wait.Seconds(isShow ? _showStepTime : _hideStepTime);
                }
            }

            if (isShow)
            {
                view.Show(time);
            }
            else
            {
                view.Hide(time);
            }
        }

        _isContainerActive = isShow;
        _isAnimationActive = false;
    }

    // The pieces on the board that the handled views show, by diagonal (list order among equals),
    // each with the board's own view of it.
    private List<(int Weight, CheckerVisual View)> BuildOrder(bool highestFirst)
    {
        var order = new List<(int Weight, CheckerVisual View)>();
        Core? core = GameController.Instance.CoreInstance;
        if (core == null)
        {
            return order;
        }

        var pieces = new List<Checker>();
        foreach (CheckerVisual view in _checkers)
        {
            Checker? checker = core.GetChecker(view.Id);
            if (checker != null && !checker.IsBeat)
            {
                pieces.Add(checker);
            }
        }

        IEnumerable<Checker> sorted = highestFirst ? pieces.OrderByDescending(Weight) : pieces.OrderBy(Weight);
        BoardController board = BoardController.Instance;
        foreach (Checker checker in sorted)
        {
            CheckerVisual? view = board.GetVisualFromChecker(checker.Id);
            if (view != null)
            {
                order.Add((Weight(checker), view));
            }
        }

        return order;
    }
}
