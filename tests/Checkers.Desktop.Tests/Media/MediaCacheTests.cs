/*
 * Checks that MediaCache returns pictures unchanged and refuses a file that does not fit, and that
 * MediaCatalog.Create recovers from such a file. A cache is tied to a folder and a build stamp,
 * and a load must ask for the picture names that were stored. The first two tests use a fixed
 * stamp and two tiny pictures; the last uses the current build's stamp and the full catalog.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.Desktop;

namespace Checkers.Desktop.Tests.Media;

public sealed class MediaCacheTests : IDisposable
{
    /// <summary>
    /// The bytes 1 to 16 read differently backwards, so the reversed stamp can stand for another
    /// build.
    /// </summary>
    private static readonly byte[] s_stamp = Enumerable.Range(1, 16).Select(i => (byte)i).ToArray();

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-media-cache-{Guid.NewGuid():N}");

    public MediaCacheTests()
    {
        // Creating the folder here lets Dispose delete it without first checking that it exists.
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Stored_pictures_come_back_byte_for_byte()
    {
        var cache = new MediaCache(_folder, s_stamp);
        Assert.True(cache.TryStore(Pictures(), out string error), error);

        Dictionary<string, PixelImage>? loaded = cache.TryLoad(new[] { "Board", "Dot" }, out string reason);

        Assert.NotNull(loaded);
        Assert.Equal("", reason);
        Assert.Equal((3, 2), (loaded!["Board"].Width, loaded["Board"].Height));
        Assert.Equal(Pictures()[0].Image.Pixels, loaded["Board"].Pixels);
        Assert.Equal(Pictures()[1].Image.Pixels, loaded["Dot"].Pixels);
        // The temporary file must be gone once the store has succeeded.
        Assert.False(File.Exists(cache.FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("no file", "")]
    [InlineData("one byte changed", "damaged")]
    [InlineData("cut short", "damaged")]
    [InlineData("another build", "another build")]
    [InlineData("other pictures", "other pictures")]
    [InlineData("not a cache", "not a media cache")]
    public void A_cache_that_cannot_be_trusted_is_not_used_and_says_why(string damage, string expected)
    {
        var cache = new MediaCache(_folder, s_stamp);
        Assert.True(cache.TryStore(Pictures(), out _));
        string[] names = { "Board", "Dot" };
        // Read after the store, so that the cases below damage a valid file.
        byte[] bytes = File.ReadAllBytes(cache.FilePath);
        switch (damage)
        {
            case "no file":
                File.Delete(cache.FilePath);
                break;
            case "one byte changed":
                // XOR flips one bit, so the byte is sure to change while the file keeps its
                // length.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(cache.FilePath, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(cache.FilePath, bytes.AsSpan(0, bytes.Length - 40).ToArray());
                break;
            case "another build":
                // The file stays intact; only the stamp it is compared with differs.
                cache = new MediaCache(_folder, s_stamp.Reverse().ToArray());
                break;
            case "other pictures":
                // The file stays intact here too, but it holds "Dot" and not "Crown".
                names = new[] { "Board", "Crown" };
                break;
            case "not a cache":
                File.WriteAllText(cache.FilePath, "{ \"this\": \"is a preference file, not pictures\" }");
                break;
        }

        Assert.Null(cache.TryLoad(names, out string reason));
        Assert.Contains(expected, reason);
    }

    [Fact]
    public void A_damaged_cache_is_painted_afresh_and_written_again()
    {
        var cache = new MediaCache(_folder, MediaCache.CurrentBuildStamp());
        var notes = new List<string>();
        // The folder is empty, so this call paints the pictures and writes the file. A missing
        // cache is normal and gives no note.
        MediaCatalog first = MediaCatalog.Create(cache, notes.Add);
        Assert.Empty(notes);
        byte[] bytes = File.ReadAllBytes(cache.FilePath);
        // Flips the lowest bit of one byte near the end of the file.
        bytes[bytes.Length - 100] ^= 1;
        File.WriteAllBytes(cache.FilePath, bytes);

        MediaCatalog second = MediaCatalog.Create(cache, notes.Add);
        MediaCatalog third = MediaCatalog.Create(cache, notes.Add);

        // One note for two calls: the second catalog met the damage and wrote the file again, and
        // the third loaded it without complaint.
        Assert.Single(notes);
        Assert.Contains("damaged", notes[0]);
        foreach (string name in first.Textures.Keys)
        {
            Assert.Equal(first.Textures[name].Pixels, second.Textures[name].Pixels);
            Assert.Equal(first.Textures[name].Pixels, third.Textures[name].Pixels);
        }

        // The two names must still share one object after a load from the cache, not hold equal
        // copies.
        Assert.Same(third.Textures[MediaNames.PassedMark], third.Textures[MediaNames.IconStar]);
    }

    /// <summary>
    /// Builds new arrays on each call, so a comparison never sees the instance that was stored.
    /// Board needs 3 x 2 x 4 = 24 bytes, and the largest, 23 x 7 = 161, fits in a byte.
    /// </summary>
    private static List<(string Name, PixelImage Image)> Pictures() => new()
    {
        ("Board", new PixelImage(3, 2, Enumerable.Range(0, 24).Select(i => (byte)(i * 7)).ToArray())),
        ("Dot", new PixelImage(1, 1, new byte[] { 255, 128, 0, 64 })),
    };
}
