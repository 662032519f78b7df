using System.Collections.Generic;
using System.CommandLine;
using System.IO;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// The tool's command line: one definition per command, from which both the parsing and <c>--help</c>
/// come. A new command is a class with a <c>Create()</c> that returns its <see cref="Command"/>, added below.
/// </summary>
internal static class CliCommandLine
{
    public const string ToolName = "checkers-cli";

    public const int UsageExitCode = ToolParser.UsageExitCode;

    private const string Footer =
        "\nSquares are numbered 1 to 32 from White's side, Black starting on 1-12 and White on 21-32;\n" +
        "positions are written W:W21,22,K30:B1,2,K12 (side to move, White's pieces, Black's, K for a king).\n";

    public static RootCommand Create()
    {
        RootCommand root = ToolParser.CreateRoot(ToolName, "Rules tool of the checkers game: move generation checks, the puzzle solver, the puzzle collection and PDN.");
        root.Add(new PerftCommand().Create());
        root.Add(MovesCommand.Create());
        root.Add(SolveCommand.Create());
        root.Add(PuzzlesCommand.Create());
        root.Add(PdnCommand.Create());
        root.Add(EngineCommand.Create());
        root.Add(BestMoveCommand.Create());
        root.Add(MatchCommand.Create());
        root.Add(BenchmarkCommand.Create());
        ToolParser.AddHelpFooter(root, Footer);
        return root;
    }

    /// <returns>The exit code: 0 on success, 2 for a wrong command line; some commands use 1 for a negative answer.</returns>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) => ToolParser.Run(Create(), args, output, error);
}
