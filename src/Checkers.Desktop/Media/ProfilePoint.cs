namespace Checkers.Desktop;

/// <summary>
/// One point of a cross-section profile: <see cref="Offset"/> across the surface (radius of a
/// turned piece, distance outwards of a frame) and <see cref="Height"/> in scene units.
/// A crease splits the normal there, so the edge stays sharp instead of being smoothed.
/// </summary>
public readonly record struct ProfilePoint(float Offset, float Height, bool Crease = false);
