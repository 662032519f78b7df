using Checkers.Runtime;

namespace Checkers;

/// <summary>The board's playing surface: it shows the picture with the reversed colouring for rule sets that play on the other squares.</summary>
public class BoardVisual : Component
{
    // The name the game's description gives this constant.
#pragma warning disable IDE1006
    private const string _albedoFieldName = Material.MainTextureProperty;
#pragma warning restore IDE1006

    private MeshRenderer? _boardRenderer;
    private string? _nonReverseTexture;
    private string? _reverseTexture;

    public MeshRenderer? BoardRenderer
    {
        get => _boardRenderer;
        set => _boardRenderer = value;
    }

    /// <summary>The picture with square (0, 0) dark.</summary>
    public string? NonReverseTexture
    {
        get => _nonReverseTexture;
        set => _nonReverseTexture = value;
    }

    /// <summary>The picture with square (0, 0) light.</summary>
    public string? ReverseTexture
    {
        get => _reverseTexture;
        set => _reverseTexture = value;
    }

    /// <summary>
    /// Shows the picture of the rule set the game is played with (the running game's own, which
    /// decided where its pieces stand; the current choice before any game).
    /// </summary>
    public void UpdateView()
    {
        Material? material = _boardRenderer?.Material;
        if (material == null)
        {
            return;
        }

        CheckersRule? rule = GameController.Instance.CoreInstance?.GameRule ?? GameRulesController.Instance.GetRule();
        bool isReverse = rule != null && rule.Options.IsReverseBoard;
        material.SetTexture(_albedoFieldName, isReverse ? _reverseTexture : _nonReverseTexture);
    }
}
