using System;

namespace Checkers.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadArguments = 2;

    public static int Main(string[] args)
    {
        CommandLineResult parsed = CommandLineParser.Parse(args);
        if (!parsed.IsSuccess)
        {
            Console.Error.WriteLine($"Checkers: {parsed.Error}");
            return ExitBadArguments;
        }

        if (parsed.Options!.HelpRequested)
        {
            Console.Out.Write(CommandLineParser.HelpText);
            return ExitOk;
        }

        if (parsed.Options.ExportSoundsPath is string folder)
        {
            return ExportSounds(folder);
        }

        try
        {
            return DesktopHost.Run(parsed.Options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Checkers: {e.Message}");
            return ExitFailure;
        }
    }

    private static int ExportSounds(string folder)
    {
        try
        {
            SoundExport.Run(folder, Console.Out);
            return ExitOk;
        }
        catch (Exception e) when (e is System.IO.IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
        {
            Console.Error.WriteLine($"Checkers: the sounds cannot be written into '{folder}': {e.Message}");
            return ExitFailure;
        }
    }
}
