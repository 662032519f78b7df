/*
 * Compares the painted catalog with the lists of names that the game uses. Both tests read
 * SharedCatalog.Instance, so the painting is done once.
 */
using System.Linq;
using System.Reflection;

namespace Checkers.Desktop.Tests.Media;

public class MediaCatalogTests
{
    [Fact]
    public void Every_media_name_is_found_in_exactly_one_of_meshes_textures_and_sounds()
    {
        MediaCatalog catalog = SharedCatalog.Instance;
        // GetRawConstantValue works only on constants, so a static readonly field in MediaNames
        // would throw here.
        string[] names = typeof(MediaNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!).ToArray();

        Assert.Equal(names.Length, names.Distinct().Count());
        foreach (string name in names)
        {
            int places = (catalog.Meshes.ContainsKey(name) ? 1 : 0) + (catalog.Textures.ContainsKey(name) ? 1 : 0) + (catalog.Sounds.ContainsKey(name) ? 1 : 0);
            Assert.True(places == 1, $"{name} is in {places} places");
        }
        Assert.All(InterfaceTextures.Names, name => Assert.True(catalog.Textures.ContainsKey(name), name));
        // With the checks above, equal totals prove that the catalog holds nothing unlisted and
        // that the two lists do not overlap. One stray texture would make the right side larger by
        // one.
        Assert.Equal(names.Length + InterfaceTextures.Names.Count, catalog.Meshes.Count + catalog.Textures.Count + catalog.Sounds.Count);
    }

    [Fact]
    public void The_passed_mark_is_the_star_and_the_slanted_surfaces_exist()
    {
        MediaCatalog catalog = SharedCatalog.Instance;

        Assert.Same(catalog.Textures[MediaNames.IconStar], catalog.Textures[MediaNames.PassedMark]);
        Assert.All(MediaCatalog.SurfaceTextures, name => Assert.True(catalog.Textures.ContainsKey(name), name));
    }
}
