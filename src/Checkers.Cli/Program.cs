using System;
using System.Linq;

namespace Checkers.Cli;

public static class Program
{
    public static int Main(string[] args)
    {
        string[] rest = args.Skip(1).ToArray();
        switch (args.FirstOrDefault())
        {
            case "perft":
                return FastPerft.Run(rest, Console.Out, Console.Error);
            case "puzzles":
                return PuzzlesCommand.Run(rest, Console.Out, Console.Error, !Console.IsErrorRedirected);
            case "solve":
                return SolveCommand.Run(rest, Console.Out, Console.Error, !Console.IsErrorRedirected);
            default:
                Console.Error.WriteLine("usage: checkers-cli perft ...");
                return 2;
        }
    }
}
