namespace Checkers;

/// <summary>One move of a game's main line as written: its text, the move number it stands under (0 when none was written) and its line in the file.</summary>
public readonly record struct PdnMove(string Text, int Number, int Line);
