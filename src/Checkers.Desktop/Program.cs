/*
 * Turns the command line into one action and a process exit code. Main has ReadArguments parse
 * first, and a non-null code from it ends the run. Otherwise the options are tested in a fixed
 * order: sound export, version, desktop entry, and with none of them set the desktop host runs.
 * Failures that are expected become one line on the error stream and ExitFailure.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Checkers.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadArguments = 2;

    public static int Main(string[] args)
    {
        // The pattern matches any non-null code, so the 0 returned after the help also stops here;
        // only null goes on.
        if (ReadArguments(args, Console.Out, Console.Error, out HostOptions? options) is int exitCode)
        {
            return exitCode;
        }

        if (options!.ExportSoundsPath is string folder)
        {
            return ExportSounds(folder);
        }

        if (options.VersionRequested)
        {
            Console.Out.WriteLine(GameVersion.Line);
            return ExitOk;
        }

        if (options.InstallDesktopEntry)
        {
            return InstallDesktopEntry();
        }

        try
        {
            return DesktopHost.Run(options);
        }
        catch (InvalidOperationException e)
        {
            // Only InvalidOperationException is reported as a short message; other exception types
            // leave Main unhandled.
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
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
        {
            // The filter covers file system errors and unusable paths, so a bad folder gives a
            // message while other exceptions propagate.
            Console.Error.WriteLine($"Checkers: the sounds cannot be written into '{folder}': {e.Message}");
            return ExitFailure;
        }
    }

    /// <summary>
    /// Reads the command line. Returns the exit code when the host is not to start: after the help,
    /// or after one line on <paramref name="error"/> that says what is wrong; null with the options otherwise.
    /// </summary>
    public static int? ReadArguments(IReadOnlyList<string> args, TextWriter output, TextWriter error, out HostOptions? options)
    {
        CommandLineResult parsed = CommandLineParser.Parse(args);
        // Assigned before the checks, so the caller receives the parser's options on every return
        // path; Main reads them only after a null result.
        options = parsed.Options;
        if (!parsed.IsSuccess)
        {
            error.WriteLine($"Checkers: {parsed.Error} (see --help)");
            return ExitBadArguments;
        }

        if (options!.HelpRequested)
        {
            output.Write(CommandLineParser.HelpText);
            return ExitOk;
        }

        return null;
    }

    private static int InstallDesktopEntry()
    {
        // Resolved outside the try so that the error message below can name the folder.
        string dataHome = DesktopEntry.UserDataHome();
        try
        {
            foreach (string path in DesktopEntry.Install(dataHome, DesktopEntry.CurrentCommand()))
            {
                Console.Out.WriteLine(path);
            }
            return ExitOk;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is InvalidOperationException)
        {
            Console.Error.WriteLine($"Checkers: the desktop entry cannot be written under '{dataHome}': {e.Message}");
            return ExitFailure;
        }
    }
}
