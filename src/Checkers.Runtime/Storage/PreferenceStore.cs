using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Checkers.Runtime;

/// <summary>
/// The game's key-value store: texts and integers under text keys (any text, also as keys).
/// A store made with <see cref="Open"/> lives in one JSON file and writes it on every change,
/// atomically: the new content goes to a temporary file that is flushed to disk and then renamed
/// over the old one, so a crash at any moment leaves either the old or the new file, whole. A
/// file that cannot be read is moved aside (its name gets ".unreadable-" and a time), the reason
/// is logged, and the store starts empty. A failed write is logged and the values stay in
/// memory. A store made with <c>new PreferenceStore()</c> keeps its values in memory only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The name of the store's file in the data folder.</summary>
    public const string FileName = "preferences.json";

    private const int FormatVersion = 1;
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log? _log;
    private bool _lastWriteFailed;

    /// <summary>A store in memory only.</summary>
    public PreferenceStore()
    {
    }

    private PreferenceStore(string path, Log log)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    /// <summary>The file the store lives in, or null for a store in memory.</summary>
    public string? FilePath { get; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Opens (or begins) the store in <paramref name="folder"/>, creating the folder when needed.</summary>
    public static PreferenceStore Open(string folder, Log log) => new(Path.Combine(folder, FileName), log);

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the key holds an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Checked(key), out object? value) && value is string text ? text : defaultValue;

    public void SetString(string key, string value)
    {
        _values[Checked(key)] = value ?? throw new ArgumentNullException(nameof(value));
        Save();
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the key holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Checked(key), out object? value) && value is int number ? number : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[Checked(key)] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(Checked(key)))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private void Load()
    {
        string path = FilePath!;
        DeleteLeftoverTemporaryFile(path);
        if (!File.Exists(path))
        {
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(path, _utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log!.Error($"The preference file {path} cannot be opened ({e.Message}); the game starts with no stored preferences.");
            return;
        }

        if (!TryRead(text, out string? reason))
        {
            _values.Clear();
            MoveAside(path, reason!);
        }
    }

    private bool TryRead(string text, out string? reason)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            reason = $"{JsonRecord.Describe(e)}.";
            return false;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out JsonElement values) || values.ValueKind != JsonValueKind.Object)
            {
                reason = "it does not hold a \"values\" object.";
                return false;
            }

            foreach (JsonProperty entry in values.EnumerateObject())
            {
                ReadValue(entry);
            }
        }

        reason = null;
        return true;
    }

    private void ReadValue(JsonProperty entry)
    {
        JsonElement value = entry.Value;
        if (value.ValueKind == JsonValueKind.String && TryGetText(value, out string? text))
        {
            _values[entry.Name] = text;
        }
        else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            _values[entry.Name] = number;
        }
        else
        {
            _log!.Warning($"The preference \"{entry.Name}\" holds {Describe(value)}, which is neither a text nor an integer; it was left out.");
        }
    }

    // An older store may hold half of a surrogate pair, which System.Text.Json refuses to turn into a string.
    private static bool TryGetText(JsonElement value, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "a text that is not whole (half of a surrogate pair)",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        _ => "null",
    };

    private void MoveAside(string path, string reason)
    {
        string stamp = (_log?.UtcNow() ?? DateTime.UtcNow).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
            _log!.Error($"The preference file {path} could not be read: {reason} It was moved to {aside}, and the game starts with no stored preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log!.Error($"The preference file {path} could not be read: {reason} It could not be moved aside either ({e.Message}); the game starts with no stored preferences.");
        }
    }

    private void Save()
    {
        if (FilePath == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, Render());
            if (_lastWriteFailed)
            {
                _lastWriteFailed = false;
                _log!.Info($"The preferences are saved to {FilePath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed)
            {
                _log!.Error($"The preferences could not be saved to {FilePath} ({e.Message}); they are kept until the game ends.");
            }

            _lastWriteFailed = true;
        }
    }

    private byte[] Render()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, IndentSize = 4, NewLine = "\n", Encoder = JsonRecord.Options.Encoder }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteStartObject("values");
            foreach (KeyValuePair<string, object> entry in _values)
            {
                if (entry.Value is int number)
                {
                    writer.WriteNumber(entry.Key, number);
                }
                else
                {
                    writer.WriteString(entry.Key, (string)entry.Value);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    private static void DeleteLeftoverTemporaryFile(string path)
    {
        try
        {
            File.Delete(AtomicFile.TemporaryPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file we cannot remove is overwritten by the next save anyway.
        }
    }
}
