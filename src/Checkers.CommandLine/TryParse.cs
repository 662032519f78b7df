namespace Checkers.CommandLine;

/// <summary>Reads a value from its text, or says in the game's words what is wrong with it.</summary>
public delegate bool TryParse<T>(string text, out T? value, out string problem);
