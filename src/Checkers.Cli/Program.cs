/*
 * Passes the arguments and the console's writers to CliCommandLine.Run and returns its exit code.
 */
using System;

namespace Checkers.Cli;

public static class Program
{
    public static int Main(string[] args) => CliCommandLine.Run(args, Console.Out, Console.Error);
}
