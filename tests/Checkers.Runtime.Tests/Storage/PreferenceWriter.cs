using System;
using System.IO;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Storage;

/// <summary>
/// The child of the crash test: it stores ever larger numbers under one key, each with a large
/// body that starts and ends with the number, and prints each number once its write is done.
/// </summary>
public static class PreferenceWriter
{
    public const string Argument = "--preference-writer";
    public const string Key = "record";
    private const int BodyLength = 200_000;

    public static int Run(string folder, TextWriter output)
    {
        var log = new Log();
        var store = PreferenceStore.Open(folder, log);
        if (log.MessagesOf(LogLevel.Error).Count > 0)
        {
            Console.Error.WriteLine(string.Join(Environment.NewLine, log.MessagesOf(LogLevel.Error)));
            return 1;
        }

        int next = (TryRead(store.GetString(Key), out int last) ? last : 0) + 1;
        output.WriteLine("ready");
        output.Flush();
        while (true)
        {
            store.SetString(Key, Make(next));
            output.WriteLine(next);
            output.Flush();
            next++;
        }
    }

    public static string Make(int number) => $"{number}:{new string((char)('a' + number % 26), BodyLength)}:{number}";

    /// <summary>True when <paramref name="text"/> is a whole record; <paramref name="number"/> is its number.</summary>
    public static bool TryRead(string text, out int number)
    {
        number = 0;
        int first = text.IndexOf(':');
        return first > 0 && int.TryParse(text[..first], out number) && text == Make(number);
    }
}
