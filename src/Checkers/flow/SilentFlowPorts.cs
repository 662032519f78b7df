namespace Checkers;

/// <summary>The do-nothing stand-in for the board view, the interface and the advertising controller until the scene gives the real ones.</summary>
public sealed class SilentFlowPorts : IBoardGameView, IGameScreen, IInterstitialAds
{
    public static readonly SilentFlowPorts Instance = new();

    private SilentFlowPorts()
    {
    }

    public void InitCurrentTurnObjects()
    {
    }

    public void ResetRemoveStackPositions()
    {
    }

    public bool IsBoardPreparing => false;

    public void ResetUIView()
    {
    }

    public void SetActiveScoreText(bool state)
    {
    }

    public void ShowInterstitial()
    {
    }
}
