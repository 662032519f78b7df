/*
 * Sorts the words after a command name into flags, option values and plain operands in one
 * left-to-right pass, checked against the names the caller declares. The constructor is private,
 * so an instance comes from Parse and is only read afterwards. Rejections are UsageExceptions,
 * which CommandDispatcher.Run prints together with the command's usage. Numbers stay text until
 * RequiredInt is called, so a bad number surfaces while the command runs, not while its arguments
 * are parsed.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Checkers.Cli;

/// <summary>
/// The options after the command name: <c>--name value</c> pairs and <c>--flag</c> switches.
/// A command declares which of each it knows; anything else is a <see cref="UsageException"/>.
/// </summary>
internal sealed class CommandArguments
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);
    private readonly List<string> _operands = new();

    private CommandArguments()
    {
    }

    /// <param name="maxOperands">How many plain words (file names) the command takes besides its options.</param>
    public static CommandArguments Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> valueOptions, IReadOnlyCollection<string> flagOptions, int maxOperands = 0)
    {
        var parsed = new CommandArguments();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Flags are tested before value options, so a name in both lists would act as a flag.
            // Repeating a flag changes nothing, because the set keeps one copy.
            if (Contains(flagOptions, arg))
            {
                parsed._flags.Add(arg);
            }
            else if (Contains(valueOptions, arg))
            {
                // A next word starting with two dashes means the value is missing: "--depth
                // --divide" fails here, while "--depth -5" passes and is left to whoever reads the
                // option.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new UsageException($"{arg} needs a value");
                }

                // The increment consumes the value, so the loop does not meet it again as an
                // operand.
                if (!parsed._values.TryAdd(arg, args[++i]))
                {
                    throw new UsageException($"{arg} is given twice");
                }
            }
            else if (!arg.StartsWith("--", StringComparison.Ordinal) && parsed._operands.Count < maxOperands)
            {
                parsed._operands.Add(arg);
            }
            else
            {
                throw new UsageException(arg.StartsWith("--", StringComparison.Ordinal) ? $"unknown option {arg}" : $"unexpected argument '{arg}'");
            }
        }

        return parsed;
    }

    public bool HasFlag(string flag) => _flags.Contains(flag);

    /// <summary>The plain words given besides the options, in order.</summary>
    public IReadOnlyList<string> Operands => _operands;

    public string? Optional(string option) => _values.TryGetValue(option, out string? value) ? value : null;

    public string Required(string option, string hint) =>
        Optional(option) ?? throw new UsageException($"{option} is required ({hint})");

    public int RequiredInt(string option, int min, int max)
    {
        string text = Required(option, $"a whole number from {min} to {max}");
        // NumberStyles.None accepts digits only, so "-5", "+5", " 5" and "1,000" are refused, as
        // is a number too large for an int. Both bounds are inclusive.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            throw new UsageException($"{option} must be a whole number from {min} to {max}, not '{text}'");
        }

        return value;
    }

    private static bool Contains(IReadOnlyCollection<string> options, string arg)
    {
        foreach (string option in options)
        {
            if (option == arg)
            {
                return true;
            }
        }

        return false;
    }
}
