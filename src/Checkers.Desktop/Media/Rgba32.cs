namespace Checkers.Desktop;

/// <summary>One pixel: red, green, blue and straight (not premultiplied) alpha, 0..255.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A);
