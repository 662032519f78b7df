using Checkers.Runtime;

namespace Checkers;

/// <summary>The game's tunable colours and times; the scene may give other values than these defaults.</summary>
public class DataConfig : Singleton<DataConfig>
{
    /// <summary>Tint of the marker under the chosen piece.</summary>
    public Color32 ChoosenCheckerColor = new(0, 122, 255, 255);

    /// <summary>Tint of the markers under the pieces that may move; the marker keeps its own alpha.</summary>
    public Color32 AvailableForMoveCheckerColor = new(242, 136, 23, 255);

    /// <summary>Tint of the squares of the last move (its start and every landing); a soft green, apart from the orange ring and the blue choice.</summary>
    public Color LastMoveColor = new(0.5f, 0.95f, 0.6f, 0.72f);

    /// <summary>Tint of the faint cross on the squares whose pieces the last move took.</summary>
    public Color CapturedMarkColor = new(0.95f, 0.32f, 0.28f, 0.55f);

    /// <summary>Seconds each piece takes to slide back to its square after an undo.</summary>
    public float UndoAnimationTime = 0.2f;

    /// <summary>Seconds before the rewarded video that removes advertisements starts; also the number shown in the offer.</summary>
    public float NoAdsRewardAppearDelay = 3f;

    /// <summary>Seconds the computer waits before each of its moves.</summary>
    public float AIMoveTime = 1f;
}
