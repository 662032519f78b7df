using System;
using Checkers.Tests.Flow;

namespace Checkers.Tests;

/// <summary>The test assembly as a program: with "--continued-game-player FOLDER" it is the child process of the saved-game crash test.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == ContinuedGamePlayer.Argument)
        {
            return ContinuedGamePlayer.Run(args[1], Console.Out);
        }

        Console.Error.WriteLine($"This is a test assembly; run it with dotnet test, or with {ContinuedGamePlayer.Argument} FOLDER.");
        return 2;
    }
}
