/*
 * Checks the frame rate and memory overlay by feeding the engine frames of chosen lengths and
 * comparing the label texts, colours and slow frame counts. The constructor builds a controller
 * with its labels in a container that starts hidden. A test switches measuring on with
 * ActivateMetrics, runs frames through Step, RunFor or RunAt, and then reads the labels. Frame
 * time comes from the engine's clock unless the platform reports a measured length, and memory
 * figures come from two probes that a test can replace.
 */
using System;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Ui;

public sealed class MetricsControllerTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly MetricsController _metrics;

    public MetricsControllerTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // A readonly field cannot be assigned inside a lambda, even in a constructor, so the
        // component is caught in this local and copied to the field after the build.
        MetricsController? metrics = null;
        _engine.Scene.Build(scene =>
        {
            SceneObject panel = scene.CreateUiObject("Metrics");
            metrics = panel.AddComponent<MetricsController>();
            metrics.MetricsContainer = scene.CreateUiObject("Container", panel.Transform);
            metrics.FpsText = AddLabel(scene, metrics.MetricsContainer, "Fps");
            metrics.MomentalFpsText = AddLabel(scene, metrics.MetricsContainer, "Momental");
            metrics.AverageFpsText = AddLabel(scene, metrics.MetricsContainer, "Average");
            metrics.MinMaxFpsText = AddLabel(scene, metrics.MetricsContainer, "MinMax");
            metrics.BadFramesText = AddLabel(scene, metrics.MetricsContainer, "BadFrames");
            metrics.MemoryText = AddLabel(scene, metrics.MetricsContainer, "Memory");
            // The hidden object is the container, not the panel that holds the controller, so the
            // controller's own object stays active while the overlay is off.
            metrics.MetricsContainer.SetActive(false);
        });
        _metrics = metrics!;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Frames_fall_into_the_band_of_their_rounded_length()
    {
        _engine.Step(1f / 60f);
        _metrics.ActivateMetrics(true);
        // A band counts frames from its own length up to the next band, after rounding to whole
        // milliseconds. 49.4 ms becomes 49 and is not counted, 49.6 ms becomes 50 and enters the
        // 50 band, 120 ms enters 100 and 600 ms enters 500, which leaves 250 at zero.
        foreach (float seconds in new[] { 0.0494f, 0.0496f, 0.120f, 0.600f })
        {
            _engine.Step(seconds);
        }

        Assert.Equal(new[] { (50, 1), (100, 1), (250, 0), (500, 1) }, _metrics.BadFrames.Select(b => (b.Key, b.Value)));
        Assert.Equal("BF50 ms count: 1\nBF100 ms count: 1\nBF250 ms count: 0\nBF500 ms count: 1\n", _metrics.BadFramesText!.Text);

        _metrics.Reset();
        Assert.All(_metrics.BadFrames.Values, count => Assert.Equal(0, count));
    }

    [Fact]
    public void A_frame_length_measured_by_the_host_wins_over_the_fixed_step_of_the_clock()
    {
        _engine.Step(1f / 60f);
        _metrics.ActivateMetrics(true);
        // A measured 0.04 s means 1 / 0.04 = 25 FPS, while the clock's step alone would give 60.
        // The forty steps that follow give the main label time to refresh as well.
        _engine.Platform.MeasuredFrameSeconds = 0.04f;
        for (int i = 0; i < 40; i++)
        {
            _engine.Step(1f / 60f);
        }

        Assert.Equal("Momental: <color=\"red\">25</color> FPS", _metrics.MomentalFpsText!.Text);
        Assert.Equal("<color=\"red\">25</color> FPS", _metrics.FpsText!.Text);

        // Where the host measured nothing (its very first frame), the clock's step counts.
        _engine.Platform.MeasuredFrameSeconds = 0f;
        // One step of 0.01 s is enough to change the momentary label to 1 / 0.01 = 100.
        _engine.Step(0.01f);
        Assert.Equal("Momental: <color=\"yellow\">100</color> FPS", _metrics.MomentalFpsText!.Text);
    }

    [Fact]
    public void Low_values_are_red_and_others_follow_the_current_frame_rate()
    {
        Assert.Equal("<color=\"red\">25</color>", _metrics.GetStringColor(25f));

        RunAt(35);
        // The same value of 32 is yellow at 35 FPS and white at 55 FPS further down, whereas 25
        // and 29.4, shown as 29, are red.
        Assert.Equal("<color=\"yellow\">32</color>", _metrics.GetStringColor(32f));
        Assert.Equal("<color=\"red\">29</color>", _metrics.GetStringColor(29.4f));

        RunAt(55);
        Assert.Equal("<color=\"white\">32</color>", _metrics.GetStringColor(32f));
    }

    [Fact]
    public void Alternating_frames_give_their_momentary_average_lowest_and_highest_rates()
    {
        // Each averaging period then holds two frames of each length.
        _metrics.AverageInterval = 0.095f;
        _engine.Step(0.01f);
        _metrics.ActivateMetrics(true);
        for (int i = 0; i < 200; i++)
        {
            _engine.Step(i % 2 == 0 ? 0.01f : 0.04f);
        }

        // The average is the mean of the frame rates, (100 + 25) / 2 = 62.5, shown as 62. Dividing
        // four frames by 0.1 s would give 40 instead.
        Assert.Equal("Average: <color=\"white\">62</color> FPS", _metrics.AverageFpsText!.Text);
        Assert.Equal("Min <color=\"red\">25</color> FPS Max <color=\"white\">100</color> FPS", _metrics.MinMaxFpsText!.Text);
        Assert.Contains(_metrics.MomentalFpsText!.Text, new[] { "Momental: <color=\"red\">25</color> FPS", "Momental: <color=\"white\">100</color> FPS" });
        Assert.Equal("<color=\"white\">62</color> FPS", _metrics.FpsText!.Text);
    }

    /// <summary>
    /// A megabyte is 1,048,576 bytes here: 104,857,600 bytes give exactly 100.0 and 10,368,430 give
    /// about 9.89, shown as 9.9. The device's total is printed as the probe returns it.
    /// </summary>
    [Theory]
    [InlineData(104_857_600L, 2048, "Memory:100.0/2048 MB")]
    [InlineData(10_368_430L, 24099, "Memory:9.9/24099 MB")]
    [InlineData(1_153_434L, 512, "Memory:1.1/512 MB")]
    public void The_memory_shows_the_game_s_megabytes_with_one_decimal_and_the_device_s(long bytes, int total, string expected)
    {
        _engine.Platform.AllocatedMemoryProbe = () => bytes;
        _engine.Platform.TotalMemoryProbe = () => total;
        _engine.Step(1f / 60f);
        _metrics.ActivateMetrics(true);
        _engine.RunFor(1.1f, 1f / 60f);
        Assert.Equal(expected, _metrics.MemoryText!.Text);
    }

    [Fact]
    public void The_main_rate_is_scaled_by_the_engine_s_time_scale()
    {
        // At 64 frames per second the main label shows 64 × 0.5 = 32, while the momentary label
        // ignores the time scale and keeps 64.
        _engine.Clock.TimeScale = 0.5f;
        RunAt(64);
        Assert.Equal("<color=\"yellow\">32</color> FPS", _metrics.FpsText!.Text);
        Assert.Equal("Momental: <color=\"yellow\">64</color> FPS", _metrics.MomentalFpsText!.Text);
    }

    [Fact]
    public void Switched_off_it_measures_nothing_hides_its_panel_and_its_clock_stands_still()
    {
        _engine.RunFrames(30);
        Assert.All(new[] { _metrics.FpsText!, _metrics.MomentalFpsText!, _metrics.BadFramesText! }, label => Assert.Equal("", label.Text));

        _metrics.ActivateMetrics(true);
        Assert.True(_metrics.MetricsContainer!.ActiveSelf);
        _engine.RunFrames(10, 0.1f);
        float timer = _metrics.Timer;
        string fps = _metrics.FpsText!.Text;

        _metrics.ActivateMetrics(false);
        // Frames of 200 ms would also belong to the 100 band, so the count of 10 at the end shows
        // that none of these fifty was measured.
        _engine.RunFrames(50, 0.2f);
        Assert.False(_metrics.MetricsContainer.ActiveSelf);
        Assert.Equal(timer, _metrics.Timer);
        Assert.Equal(fps, _metrics.FpsText.Text);
        Assert.Equal(10, _metrics.BadFrames[100]);
    }

    /// <summary>
    /// Runs for 1.2 s rather than a single frame, so that the periodically refreshed values have
    /// settled at the wanted rate before a test reads them.
    /// </summary>
    private void RunAt(int framesPerSecond)
    {
        _metrics.ActivateMetrics(true);
        _engine.RunFor(1.2f, 1f / framesPerSecond);
    }

    private static Label AddLabel(Scene scene, SceneObject parent, string name) =>
        scene.CreateUiObject(name, parent.Transform).AddComponent<Label>();
}
