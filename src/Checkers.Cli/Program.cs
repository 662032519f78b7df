using System;

namespace Checkers.Cli;

public static class Program
{
    public static int Main(string[] args) => CommandDispatcher.CreateDefault().Run(args, Console.Out, Console.Error);
}
