using System;
using Checkers.Runtime.Tests.Storage;

namespace Checkers.Runtime.Tests;

/// <summary>The test assembly as a program: with "--preference-writer FOLDER" it is the child process of the preference crash test.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == PreferenceWriter.Argument)
        {
            return PreferenceWriter.Run(args[1], Console.Out);
        }

        Console.Error.WriteLine($"This is a test assembly; run it with dotnet test, or with {PreferenceWriter.Argument} FOLDER.");
        return 2;
    }
}
