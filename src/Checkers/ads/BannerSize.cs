namespace Checkers;

/// <summary>The size of a banner in density-independent points (160 points to the inch on a phone).</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The standard banner of advertising networks: 320 by 50 points.</summary>
    public static BannerSize Standard { get; } = new(320, 50);
}
