namespace Checkers;

/// <summary>The do-nothing stand-in for the board view and the pieces container until the scene gives the real ones.</summary>
public sealed class SilentInterfacePorts : IPlayerColorView, IPiecesContainer
{
    public static readonly SilentInterfacePorts Instance = new();

    private SilentInterfacePorts()
    {
    }

    public bool IsAnimationActive => false;

    public void InitColor()
    {
    }

    public void SetColorPlayer(UserColor userColor)
    {
    }

    public void Show(float time)
    {
    }

    public void Hide(float time)
    {
    }
}
