using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// A station of a sweep in the ground plane: a profile offset <c>d</c> lands at
/// <see cref="Anchor"/> + d × <see cref="Direction"/> (x, z); <see cref="U"/> is the texture coordinate along the sweep.
/// </summary>
public readonly record struct SweepPathPoint(Vector2 Anchor, Vector2 Direction, float U);
