using System.Collections.Generic;
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.IO;
using System.Linq;

namespace Checkers.CommandLine;

/// <summary>
/// Parses a tool's command line against its definitions and turns every mistake into one line in
/// the tool's own words. Both tools accept <c>--name value</c>, <c>--name=value</c> and <c>--name:value</c>.
/// </summary>
public static class ToolParser
{
    public const int UsageExitCode = 2;

    /// <summary>The width, in characters, the generated help is wrapped to.</summary>
    public const int HelpWidth = 100;

    /// <summary>The root of a tool: its name for help and messages, and its description.</summary>
    public static RootCommand CreateRoot(string toolName, string description)
    {
        var root = new RootCommand(description) { HelpName = toolName };
        // Neither tool reads "[directive]" words or "@file" lists; a stray bracket or at sign is an argument.
        root.Directives.Clear();
        // A tool that wants --version adds it itself, with its own text.
        root.Options.Remove(root.Options.OfType<VersionOption>().Single());
        return root;
    }

    /// <summary>Adds lines after the generated help of the command and of every command under it.</summary>
    public static void AddHelpFooter(RootCommand root, string footer)
    {
        HelpOption help = root.Options.OfType<HelpOption>().Single();
        var generated = (HelpAction)help.Action!;
        // Wrapped to a width that reads well in a terminal and in a file alike.
        generated.MaxWidth = HelpWidth;
        help.Action = new HelpWithFooter(generated, footer);
    }

    public static ParseResult Parse(RootCommand root, IReadOnlyList<string> args) =>
        root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>The first thing wrong with the command line, on one line; null when it is right.</summary>
    public static string? Problem(ParseResult parsed)
    {
        if (parsed.Action is CommandLineAction { ClearsParseErrors: true })
        {
            return null;
        }

        if (Repeated(parsed.CommandResult) is Option repeated)
        {
            return $"{repeated.Name} is given more than once";
        }

        if (parsed.Errors.Count == 0)
        {
            return null;
        }

        // An option that was given and refused explains the rest: "--out= x" leaves "x" unmatched.
        foreach (ParseError given in parsed.Errors)
        {
            if (GivenOption(given.SymbolResult) is OptionResult option)
            {
                return OptionProblem(option, given.Message);
            }
        }

        if (parsed.UnmatchedTokens.Count > 0)
        {
            return Unmatched(parsed, parsed.UnmatchedTokens[0]);
        }

        ParseError error = parsed.Errors[0];
        return error.SymbolResult switch
        {
            OptionResult option => OptionProblem(option, error.Message),
            CommandResult command when command.Command.Subcommands.Count > 0 => MissingCommand(command.Command),
            _ => OneLine(error.Message),
        };
    }

    /// <summary>The tool's name and the words of the command that was parsed, such as <c>checkers-cli puzzles verify</c>.</summary>
    public static string CommandPath(ParseResult parsed)
    {
        var names = new List<string>();
        for (SymbolResult? result = parsed.CommandResult; result != null; result = result.Parent)
        {
            if (result is CommandResult command)
            {
                names.Add(command.Command is RootCommand root ? root.HelpName ?? root.Name : command.Command.Name);
            }
        }

        names.Reverse();
        return string.Join(' ', names);
    }

    /// <summary>
    /// Parses and runs the chosen command's action. A wrong command line or a <see cref="UsageException"/>
    /// from the action is one line on <paramref name="error"/> and exit code 2.
    /// </summary>
    public static int Run(RootCommand root, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ParseResult parsed = Parse(root, args);
        string? problem = Problem(parsed);
        if (problem != null)
        {
            return ReportUsage(parsed, problem, error);
        }

        try
        {
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (UsageException exception)
        {
            return ReportUsage(parsed, exception.Message, error);
        }
    }

    /// <summary>The generated help of the root command, as <c>--help</c> prints it.</summary>
    public static string HelpText(RootCommand root)
    {
        var output = new StringWriter();
        ParseResult parsed = Parse(root, new[] { "--help" });
        parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });
        return output.ToString();
    }

    private static int ReportUsage(ParseResult parsed, string problem, TextWriter error)
    {
        string path = CommandPath(parsed);
        error.WriteLine($"{path}: {OneLine(problem)} (see {path} --help)");
        return UsageExitCode;
    }

    private static string OptionProblem(OptionResult option, string message)
    {
        string name = option.Option.Name;
        if (option.IdentifierToken == null)
        {
            return option.Option.HelpName is string valueName ? $"{name} is required ({valueName})" : $"{name} is required";
        }

        if (option.IdentifierTokenCount > 1 && option.Option.Arity.MaximumNumberOfValues <= 1)
        {
            return $"{name} is given more than once";
        }

        return option.Tokens.Count == 0 && option.Option.Arity.MinimumNumberOfValues > 0 ? $"{name} needs a value" : OneLine(message);
    }

    // The parser keeps the last of two "--editor" switches quietly; a repeated option is more likely a slip.
    private static Option? Repeated(CommandResult command)
    {
        for (SymbolResult? result = command; result != null; result = result.Parent)
        {
            foreach (SymbolResult child in (result as CommandResult)?.Children ?? [])
            {
                if (child is OptionResult { IdentifierTokenCount: > 1 } option && option.Option.Arity.MaximumNumberOfValues <= 1)
                {
                    return option.Option;
                }
            }
        }

        return null;
    }

    private static OptionResult? GivenOption(SymbolResult? result) => result switch
    {
        OptionResult { IdentifierToken: not null } option => option,
        ArgumentResult { Parent: OptionResult { IdentifierToken: not null } option } => option,
        _ => null,
    };

    private static string Unmatched(ParseResult parsed, string text)
    {
        IReadOnlyList<Token> tokens = parsed.Tokens;
        for (int i = 1; i < tokens.Count; i++)
        {
            if (tokens[i].Value == text && tokens[i - 1].Type == TokenType.Option
                && FindOption(parsed.CommandResult.Command, tokens[i - 1].Value) is { Arity.MaximumNumberOfValues: 0 } flag)
            {
                return $"{flag.Name} takes no value (got {ArgumentText.Shown(text)})";
            }
        }

        if (text.StartsWith('-'))
        {
            return $"unknown option {ArgumentText.Shown(text)}";
        }

        Command command = parsed.CommandResult.Command;
        return command.Subcommands.Count > 0 && command.Action == null
            ? $"unknown command {ArgumentText.Shown(text)} (known: {Names(command)})"
            : $"unexpected argument {ArgumentText.Shown(text)}";
    }

    private static Option? FindOption(Command command, string name) =>
        command.Parents.OfType<Command>().Prepend(command).SelectMany(c => c.Options).FirstOrDefault(o => o.Name == name || o.Aliases.Contains(name));

    private static string MissingCommand(Command command) => $"no command given (one of: {Names(command)})";

    private static string Names(Command command) => string.Join(", ", command.Subcommands.Where(c => !c.Hidden).Select(c => c.Name));

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
