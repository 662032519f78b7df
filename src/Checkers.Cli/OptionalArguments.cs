namespace Checkers.Cli;

/// <summary>Options with a default, for the search commands.</summary>
internal static class OptionalArguments
{
    /// <exception cref="UsageException">The value is given but is not a whole number in range.</exception>
    public static int OptionalInt(this CommandArguments arguments, string option, int fallback, int min, int max) =>
        arguments.Optional(option) == null ? fallback : arguments.RequiredInt(option, min, max);
}
