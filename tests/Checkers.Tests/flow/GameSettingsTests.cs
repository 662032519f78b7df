/*
 * Checks how GameSettings goes to and from a PreferenceStore: defaults for missing keys, a round
 * trip through a file, and stored values that are out of range or of the wrong kind. Read takes a
 * log, and a bad value costs only its own setting and adds one warning, while a missing key is
 * silent. Most tests use a store in memory; the round trip opens two stores on one folder. The
 * last test covers which keys Write and Forget change.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Flow;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. The folder appears when a test opens a store on it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "checkers-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public void Dispose()
    {
        // Tests that keep their store in memory create no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_store_without_settings_reads_the_game_as_first_installed()
    {
        // A new store holds no keys, so all values below are the defaults. The empty log shows
        // that a missing key is not reported as a fault.
        GameSettings settings = GameSettings.Read(new PreferenceStore(), _log);

        Assert.True(settings.SoundOn);
        Assert.Equal(100, settings.Volume);
        Assert.False(settings.FastAnimations);
        Assert.False(settings.AntiAliasing);
        Assert.True(settings.ShowMoveHints);
        Assert.True(settings.ShowLastMove);
        Assert.False(settings.StartInTopView);
        Assert.Equal(1f, settings.AnimationScale);
        Assert.Equal(1f, settings.EffectiveVolume);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Settings_written_to_the_file_read_back_in_a_new_store()
    {
        PreferenceStore store = PreferenceStore.Open(_folder, _log);
        // Each value differs from its default, so a setting that was not written or not read would
        // show up.
        new GameSettings
        {
            SoundOn = false, Volume = 40, FastAnimations = true, AntiAliasing = true,
            ShowMoveHints = false, ShowLastMove = false, StartInTopView = true,
        }.Write(store);

        // A second store on the same folder has to get the values from disk. Nothing is saved
        // explicitly in between, so Write must have brought them there.
        GameSettings read = GameSettings.Read(PreferenceStore.Open(_folder, _log), _log);

        Assert.Equal((false, 40, true, true, false, false, true), (read.SoundOn, read.Volume, read.FastAnimations, read.AntiAliasing, read.ShowMoveHints, read.ShowLastMove, read.StartInTopView));
        // Fast animations halve the time scale. Sound off makes the effective volume 0 although
        // the stored volume of 40 is kept.
        Assert.Equal(0.5f, read.AnimationScale);
        Assert.Equal(0f, read.EffectiveVolume);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData(GameSettings.VolumeKey, 150)]
    [InlineData(GameSettings.VolumeKey, -5)]
    [InlineData(GameSettings.SoundOnKey, 2)]
    [InlineData(GameSettings.FastAnimationsKey, -1)]
    [InlineData(GameSettings.StartViewKey, 7)]
    public void A_number_out_of_its_range_reads_as_the_default_with_one_log_line(string key, int stored)
    {
        // Volume runs from 0 to 100 and the switches hold 0 or 1. A value outside its range is
        // replaced by the default and not clamped: -5 reads as 100, not as 0.
        var store = new PreferenceStore();
        store.SetInt(key, stored);

        GameSettings read = GameSettings.Read(store, _log);

        // Compares all settings at once, which also shows that the bad key did not disturb the
        // others.
        Assert.Equal(Fingerprint(new GameSettings()), Fingerprint(read));
        LogEntry entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        // The warning names the key and the rejected number, so the faulty entry can be found from
        // the log.
        Assert.Contains(key, entry.Message);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), entry.Message);
    }

    [Fact]
    public void Text_where_a_number_belongs_reads_as_the_default_and_keeps_the_other_settings()
    {
        var store = new PreferenceStore();
        // A text under a number key must not throw, nor stop the reading of the valid key set next
        // to it.
        store.SetString(GameSettings.VolumeKey, "loud");
        store.SetInt(GameSettings.FastAnimationsKey, 1);

        GameSettings read = GameSettings.Read(store, _log);

        Assert.Equal(100, read.Volume);
        Assert.True(read.FastAnimations);
        Assert.Contains("\"loud\"", Assert.Single(_log.Entries).Message);
    }

    [Fact]
    public void Writing_touches_only_the_keys_that_changed_and_forgetting_takes_every_key_out()
    {
        var store = new PreferenceStore();
        // A key that does not belong to the settings; it has to survive both Write and Forget.
        store.SetString("LastGameKey", "{}");
        var settings = new GameSettings();
        // The first write stores every key, default values included, since the empty store holds
        // none of them.
        settings.Write(store);
        Assert.All(GameSettings.Keys, key => Assert.True(store.HasKey(key), key));

        settings.Volume = 70;
        // Sound is still on in the settings, so only the stored side of this key has changed.
        store.SetString(GameSettings.SoundOnKey, "marker");
        settings.Write(store);
        // The fallback of -1 is no valid value, so a missing key cannot pass for a written one.
        Assert.Equal(70, store.GetInt(GameSettings.VolumeKey, -1));
        // The key that held a text is written again: its value differed.
        Assert.Equal(1, store.GetInt(GameSettings.SoundOnKey, -1));

        GameSettings.Forget(store);
        Assert.Equal(new[] { "LastGameKey" }, store.Keys.ToArray());
    }

    /// <summary>
    /// Puts the settings into one text for comparison by value. A setting left out here would go
    /// unchecked in the range test.
    /// </summary>
    private static string Fingerprint(GameSettings s) =>
        $"{s.SoundOn} {s.Volume} {s.FastAnimations} {s.AntiAliasing} {s.ShowMoveHints} {s.ShowLastMove} {s.StartInTopView}";
}
