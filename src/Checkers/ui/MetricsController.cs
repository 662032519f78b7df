using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The optional read-out of the game's performance: the frame rate over half a second, of the last
/// frame, over a second, its lowest and highest over five seconds, the memory in use, and the slow
/// frames counted in four bands. It measures only while switched on and changes nothing in the game.
/// </summary>
public class MetricsController : Component
{
    /// <summary>The lower bounds of the slow-frame bands, in milliseconds.</summary>
    public static readonly int[] BadFrameBands = [50, 100, 250, 500];

    private const string RedFormat = "<color=\"red\">{0:f0}</color>";
    private const string YellowFormat = "<color=\"yellow\">{0:f0}</color>";
    private const string WhiteFormat = "<color=\"white\">{0:f0}</color>";
    private const double BytesPerMegabyte = 1048576.0;

    public SceneObject? MetricsContainer;
    public Label? FpsText;
    public Label? MomentalFpsText;
    public Label? AverageFpsText;
    public Label? MinMaxFpsText;
    public Label? BadFramesText;
    public Label? MemoryText;

    private float _accum;
    private int _frames;
    private int _avgFrames;

    /// <summary>Seconds between two updates of <see cref="FpsText"/>.</summary>
    public float UpdateInterval = 0.5f;

    /// <summary>Seconds between two updates of <see cref="AverageFpsText"/>.</summary>
    public float AverageInterval = 1f;

    /// <summary>Seconds between two updates of <see cref="MemoryText"/>.</summary>
    public float MemoryInterval = 1f;

    /// <summary>Seconds between two updates of <see cref="MinMaxFpsText"/>.</summary>
    public float MinMaxFpsInterval = 5f;

    private int _currentFps;
    private int _momentalFps;
    private int _minFps;
    private int _maxFps;
    private int _accumMomentalFps;
    private float _timer;
    private float _nextUpdateTime;
    private float _nextAverageUpdateTime;
    private float _nextMemoryUpdateTime;
    private float _nextMinMaxFpsUpdateTime;
    private SortedDictionary<int, int> _badMs = CreateBands();

    /// <summary>The overlay is running.</summary>
    public bool IsFpsActive;

    /// <summary>The slow-frame counts by lower bound in milliseconds, in band order.</summary>
    public IReadOnlyDictionary<int, int> BadFrames => _badMs;

    /// <summary>The overlay's own clock, in seconds; it runs only while the overlay is on.</summary>
    public float Timer => _timer;

    public void Init()
    {
        _timer = Engine.Clock.UnscaledTime;
        _nextUpdateTime = _timer + UpdateInterval;
        _nextAverageUpdateTime = _timer + AverageInterval;
        _nextMemoryUpdateTime = _timer + MemoryInterval;
        _nextMinMaxFpsUpdateTime = _timer + MinMaxFpsInterval;
        _minFps = WholeRate(Engine.Clock.UnscaledDeltaTime);
    }

    /// <summary>Switches the overlay on or off; off, every value stays as it was and the panel is hidden.</summary>
    public void ActivateMetrics(bool state)
    {
        IsFpsActive = state;
        MetricsContainer?.SetActive(state);
    }

    /// <summary>Starts the slow-frame counts again from zero.</summary>
    public void Reset()
    {
        _badMs = CreateBands();
    }

    /// <summary>Counts a frame of <paramref name="lastTimeFrame"/> seconds into its band (none below 50 ms) and redraws the counts.</summary>
    public void CalculateBadFrames(float lastTimeFrame)
    {
        int milliseconds = (int)Math.Round(lastTimeFrame * 1000.0, MidpointRounding.AwayFromZero);
        int? band = null;
        foreach (int bound in _badMs.Keys)
        {
            if (bound <= milliseconds)
            {
                band = bound;
            }
        }

        if (band.HasValue)
        {
            _badMs[band.Value]++;
        }

        UpdateBadFramesView();
    }

    public void UpdateFPSView() => SetText(FpsText, GetStringColor(_currentFps) + " FPS");

    public void UpdateMomentalFPSView() => SetText(MomentalFpsText, "Momental: " + GetStringColor(_momentalFps) + " FPS");

    public void UpdateAverageFPSView()
    {
        int average = _avgFrames > 0 ? _accumMomentalFps / _avgFrames : 0;
        SetText(AverageFpsText, "Average: " + GetStringColor(average) + " FPS");
    }

    public void UpdateMinMaxFpsView() => SetText(MinMaxFpsText, "Min " + GetStringColor(_minFps) + " FPS Max " + GetStringColor(_maxFps) + " FPS");

    public void UpdateMemoryView()
    {
        float allocated = (float)(Engine.Platform.AllocatedMemoryBytes / BytesPerMegabyte);
        SetText(MemoryText, string.Format(CultureInfo.CurrentCulture, "Memory:{0:0.0}/{1} MB", allocated, Engine.Platform.TotalMemoryMegabytes));
    }

    public void UpdateBadFramesView()
    {
        var text = new StringBuilder();
        foreach (KeyValuePair<int, int> band in _badMs)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "BF{0} ms count: {1}\n", band.Key, band.Value);
        }

        SetText(BadFramesText, text.ToString());
    }

    /// <summary>
    /// The value, rounded, in a colour mark: red below 30; otherwise yellow while the current frame
    /// rate is below 40 and white from 40 on, whatever value is shown.
    /// </summary>
    public string GetStringColor(float value)
    {
        string format = value < 30f ? RedFormat : _currentFps < 40 ? YellowFormat : WhiteFormat;
        return string.Format(CultureInfo.InvariantCulture, format, value);
    }

    protected override void OnStart() => Init();

    protected override void OnUpdate()
    {
        if (IsFpsActive)
        {
            // The host's own measure of the last frame, where it gives one: with the fixed step of
            // scripted runs the clock always advances 1/60 s, however long the frame really took.
            float measured = Engine.Platform.MeasuredFrameSeconds ?? 0f;
            Measure(measured > 0f ? measured : Engine.Clock.UnscaledDeltaTime, Engine.Clock.TimeScale);
        }
    }

    private static SortedDictionary<int, int> CreateBands()
    {
        var bands = new SortedDictionary<int, int>();
        foreach (int bound in BadFrameBands)
        {
            bands[bound] = 0;
        }

        return bands;
    }

    // A frame of no measurable length has no rate; it would make every rate infinite.
    private static int WholeRate(float seconds) => seconds > 0f ? (int)(1f / seconds) : 0;

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private void Measure(float frameSeconds, float timeScale)
    {
        if (frameSeconds <= 0f)
        {
            return;
        }

        _timer += frameSeconds;
        _frames++;
        _avgFrames++;
        _accum += timeScale / frameSeconds;
        CalculateBadFrames(frameSeconds);
        _momentalFps = WholeRate(frameSeconds);
        _accumMomentalFps += _momentalFps;
        _minFps = Math.Min(_minFps, _momentalFps);
        _maxFps = Math.Max(_maxFps, _momentalFps);
        UpdateMomentalFPSView();

        if (_timer >= _nextUpdateTime)
        {
            _nextUpdateTime = _timer + UpdateInterval;
            _currentFps = (int)(_accum / _frames);
            UpdateFPSView();
            _accum = 0f;
            _frames = 0;
        }

        if (_timer >= _nextAverageUpdateTime)
        {
            _nextAverageUpdateTime = _timer + AverageInterval;
            UpdateAverageFPSView();
            _accumMomentalFps = 0;
            _avgFrames = 0;
        }

        if (_timer >= _nextMinMaxFpsUpdateTime)
        {
            _nextMinMaxFpsUpdateTime = _timer + MinMaxFpsInterval;
            UpdateMinMaxFpsView();
            _minFps = _momentalFps;
            _maxFps = _momentalFps;
        }

        if (_timer >= _nextMemoryUpdateTime)
        {
            _nextMemoryUpdateTime = _timer + MemoryInterval;
            UpdateMemoryView();
        }
    }
}
