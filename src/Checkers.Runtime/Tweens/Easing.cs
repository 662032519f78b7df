using System;

namespace Checkers.Runtime;

public static class Easing
{
    /// <summary>The eased progress for linear progress <paramref name="t"/> in [0, 1]; 0 gives 0 and 1 gives 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.OutQuad => t * (2f - t),
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.InExpo => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, 10f * (t - 1f)),
            _ => t,
        };
    }
}
