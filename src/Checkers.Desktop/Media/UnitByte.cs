using System;

namespace Checkers.Desktop;

/// <summary>Turns a colour channel in 0..1 into a byte, rounding and clamping.</summary>
public static class UnitByte
{
    public static byte From(float value)
    {
        return (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
    }
}
