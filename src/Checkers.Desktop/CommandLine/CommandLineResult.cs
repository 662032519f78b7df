namespace Checkers.Desktop;

/// <summary>The outcome of reading the command line: options, or a message for the user.</summary>
public sealed class CommandLineResult
{
    private CommandLineResult(HostOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public HostOptions? Options { get; }

    /// <summary>A one-line explanation of what is wrong, naming the argument; null on success.</summary>
    public string? Error { get; }

    public bool IsSuccess => Options != null;

    public static CommandLineResult Success(HostOptions options) => new CommandLineResult(options, null);

    public static CommandLineResult Failure(string error) => new CommandLineResult(null, error);
}
