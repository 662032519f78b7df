using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Checkers.Cli;

/// <summary>A one-line progress read-out on the error stream, redrawn at most a few times a second.</summary>
public sealed class SolverProgressDisplay
{
    private const double RedrawSeconds = 0.25;

    private readonly TextWriter _errors;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastDrawn = -RedrawSeconds;
    private bool _hasDrawn;

    public SolverProgressDisplay(TextWriter errors)
    {
        _errors = errors;
    }

    public string Label { get; set; } = "";

    public void Show(SolverProgress progress)
    {
        double now = _clock.Elapsed.TotalSeconds;
        if (now - _lastDrawn < RedrawSeconds)
        {
            return;
        }

        _lastDrawn = now;
        _hasDrawn = true;
        _errors.Write(string.Create(
            CultureInfo.InvariantCulture,
            $"\r{Label}trying {progress.Budget} of at most {progress.MaxBudget} moves: {progress.Nodes:N0} positions, {now:F1} s   "));
        _errors.Flush();
    }

    /// <summary>Wipes the read-out so that the results start on a clean line.</summary>
    public void Finish()
    {
        if (_hasDrawn)
        {
            _errors.Write("\r" + new string(' ', 78) + "\r");
            _errors.Flush();
            _hasDrawn = false;
        }
    }
}
