using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Checkers.CommandLine;

/// <summary>The generated help followed by notes that are not options: formats, keys, numbering.</summary>
internal sealed class HelpWithFooter : SynchronousCommandLineAction
{
    private readonly HelpAction _help;
    private readonly string _footer;

    public HelpWithFooter(HelpAction help, string footer)
    {
        _help = help;
        _footer = footer;
    }

    /// <summary>Help is shown even when the rest of the line is wrong, as the generated help does.</summary>
    public override bool ClearsParseErrors => true;

    public override int Invoke(ParseResult parseResult)
    {
        int code = _help.Invoke(parseResult);
        parseResult.InvocationConfiguration.Output.Write(_footer);
        return code;
    }
}
