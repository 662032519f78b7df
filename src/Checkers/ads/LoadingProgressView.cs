using Checkers.Runtime;

namespace Checkers;

/// <summary>Shows how far the loading scene's wait has come: a bar filling from the left and a percentage.</summary>
public class LoadingProgressView : Component
{
    public Loading? Loading;

    /// <summary>An image filled horizontally.</summary>
    public Image? Fill;

    public Label? Percentage;

    /// <summary>The line that says the wait may be skipped; shown only while it may.</summary>
    public SceneObject? SkipHint;

    private int _shownPercent = -1;

    protected override void OnStart() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (Loading == null)
        {
            return;
        }

        SkipHint?.SetActive(Loading.IsSkippable);
        float progress = Loading.Progress;
        if (Fill != null)
        {
            Fill.FillAmount = progress;
        }

        int percent = (int)(progress * 100f);
        if (Percentage != null && percent != _shownPercent)
        {
            _shownPercent = percent;
            Percentage.Text = $"{percent} %";
        }
    }
}
