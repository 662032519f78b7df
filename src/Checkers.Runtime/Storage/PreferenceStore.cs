using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Checkers.Runtime;

/// <summary>
/// The game's key-value store: texts and integers under text keys (any text, also as keys).
/// A store made with <see cref="Open(string, Log)"/> lives in one JSON file and writes it on every change,
/// atomically: the new content goes to a temporary file that is flushed to disk and then renamed
/// over the old one, so a crash at any moment leaves either the old or the new file, whole. A
/// file that cannot be read (bad content, or permissions that forbid reading it) is moved aside
/// (its name gets ".unreadable-" and a time), the reason is logged and kept in
/// <see cref="LoadProblem"/>, and the store starts empty. When it cannot even be moved aside, the
/// store keeps its values in memory for the whole session and never writes over that file. A
/// failed write is logged and the values stay in memory. A store made with
/// <c>new PreferenceStore()</c> keeps its values in memory only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The name of the store's file in the data folder.</summary>
    public const string FileName = "preferences.json";

    private const int FormatVersion = 1;
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log? _log;
    private bool _lastWriteFailed;
    private bool _isMemoryOnly;
    private bool _isLoadProblemTaken;
    private readonly Func<string, string> _readFile = file => File.ReadAllText(file, s_utf8);
    private readonly Action<string, string> _moveFile = (from, to) => File.Move(from, to);

    /// <summary>A store in memory only.</summary>
    public PreferenceStore()
    {
    }

    private PreferenceStore(string path, Log log, Func<string, string>? readFile, Action<string, string>? moveFile)
    {
        FilePath = path;
        _log = log;
        _readFile = readFile ?? _readFile;
        _moveFile = moveFile ?? _moveFile;
        Load();
    }

    /// <summary>The file the store lives in, or null for a store in memory.</summary>
    public string? FilePath { get; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>
    /// What went wrong with the stored file when the store was opened, in a player's words, or null.
    /// The game shows it once (see <see cref="TakeLoadProblem"/>).
    /// </summary>
    public string? LoadProblem { get; private set; }

    /// <summary>The file could be neither read nor moved aside: this session's values are kept in memory and the file is left as it is.</summary>
    public bool IsMemoryOnly => _isMemoryOnly;

    /// <summary>
    /// <see cref="LoadProblem"/> the first time it is asked for, null afterwards: a scene that is
    /// loaded again does not repeat the message.
    /// </summary>
    public string? TakeLoadProblem()
    {
        if (_isLoadProblemTaken)
        {
            return null;
        }

        _isLoadProblemTaken = true;
        return LoadProblem;
    }

    /// <summary>Opens (or begins) the store in <paramref name="folder"/>, creating the folder when needed.</summary>
    public static PreferenceStore Open(string folder, Log log) => new(Path.Combine(folder, FileName), log, null, null);

    /// <summary>
    /// <see cref="Open(string, Log)"/> with the reading and the moving aside of the file given: tests use it to
    /// refuse what the operating system refuses to an ordinary user (a test run as root reads any file).
    /// </summary>
    internal static PreferenceStore Open(string folder, Log log, Func<string, string> readFile, Action<string, string> moveFile) =>
        new(Path.Combine(folder, FileName), log, readFile, moveFile);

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
        AtomicFile.DeleteLeftovers(path);
        if (!File.Exists(path))
        {
            return;
        }

        string text;
        try
        {
            text = _readFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Permissions (a run with sudo, a mode of 000) say nothing about the content: it may hold
            // the saved game and every puzzle result, so it must survive this session untouched.
            MoveAside(path, $"it cannot be opened ({e.Message}).");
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
            _moveFile(path, aside);
            _log!.Error($"The preference file {path} could not be read: {reason} It was moved to {aside}, and the game starts with no stored preferences.");
            LoadProblem = $"Your saved game, puzzle results and choices could not be read from {path}. The file was kept as {aside}; the game starts afresh.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _isMemoryOnly = true;
            _log!.Error($"The preference file {path} could not be read: {reason} It could not be moved aside either ({e.Message}); this session keeps its preferences in memory only and leaves the file as it is.");
            LoadProblem = $"Your saved game, puzzle results and choices could not be read from {path}, and the file could not be moved aside. It is left as it is: nothing you play now is saved.";
        }
    }

    private void Save()
    {
        if (FilePath == null || _isMemoryOnly)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);

            // A reader sees the old content or the new, never a mix; a stray folder on the temporary name does not stop it.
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
}
