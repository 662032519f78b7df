using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Checkers.Desktop;

/// <summary>
/// Every mesh, picture and sound of the game, made in code and kept on the CPU. Building it
/// needs no window, so it can be checked headless; <see cref="MediaLibrary"/> uploads it.
/// </summary>
public sealed class MediaCatalog
{
    private MediaCatalog(Dictionary<string, MeshData> meshes, Dictionary<string, PixelImage> textures, Dictionary<string, SoundClip> sounds)
    {
        Meshes = meshes;
        Textures = textures;
        Sounds = sounds;
    }

    public IReadOnlyDictionary<string, MeshData> Meshes { get; }

    /// <summary>Pictures by name; two names may share one picture ("Icon.Star" and "PassedMark").</summary>
    public IReadOnlyDictionary<string, PixelImage> Textures { get; }

    public IReadOnlyDictionary<string, SoundClip> Sounds { get; }

    /// <summary>Names of the textures that are seen at a slant and deserve mipmaps and anisotropic filtering.</summary>
    public static IReadOnlyCollection<string> SurfaceTextures { get; } = new[]
    {
        MediaNames.BoardNormal, MediaNames.BoardReversed, MediaNames.Wood, MediaNames.PieceWhiteTop, MediaNames.PieceBlackTop,
    };

    /// <summary>Names of the textures that repeat across their surface.</summary>
    public static IReadOnlyCollection<string> TilingTextures { get; } = new[] { MediaNames.Wood, MediaNames.TableCloth };

    /// <summary>Makes everything; the pictures are painted in parallel (a fraction of a second in all).</summary>
    public static MediaCatalog Create() => Create(null, _ => { });

    /// <summary>
    /// Makes everything, taking the pictures from <paramref name="cache"/> when it holds this
    /// build's, and otherwise painting them and storing them there for the next start.
    /// </summary>
    /// <param name="note">Receives a line when the cache is not used or cannot be written, and why.</param>
    public static MediaCatalog Create(MediaCache? cache, Action<string> note)
    {
        var meshes = new Dictionary<string, MeshData>
        {
            [MediaNames.Board] = BoardMeshes.CreateBody(),
            [MediaNames.BoardTop] = BoardMeshes.CreateTop(),
            [MediaNames.Piece] = PieceMeshes.CreatePiece(),
            [MediaNames.ShadowPiece] = PieceMeshes.CreateShadowPiece(),
            [MediaNames.Quad] = QuadMesh.Create(),
            [MediaNames.Table] = TableMeshes.CreateTable(),
        };
        var painters = new List<(string Name, Func<PixelImage> Paint)>
        {
            (MediaNames.BoardNormal, () => BoardTextures.CreateBoard(false)),
            (MediaNames.BoardReversed, () => BoardTextures.CreateBoard(true)),
            (MediaNames.Wood, BoardTextures.CreateFrameWood),
            (MediaNames.TableCloth, BoardTextures.CreateTableCloth),
            (MediaNames.CrownWhite, () => SpriteTextures.CreateCrown(true)),
            (MediaNames.CrownBlack, () => SpriteTextures.CreateCrown(false)),
            (MediaNames.Highlight, SpriteTextures.CreateHighlight),
            (MediaNames.LastMoveMark, SpriteTextures.CreateLastMoveMark),
            (MediaNames.CapturedMark, SpriteTextures.CreateCapturedMark),
            (MediaNames.TurnWhite, () => SpriteTextures.CreateTurnIcon(true)),
            (MediaNames.TurnBlack, () => SpriteTextures.CreateTurnIcon(false)),
            (MediaNames.PieceWhiteTop, () => SpriteTextures.CreatePieceSurface(true)),
            (MediaNames.PieceBlackTop, () => SpriteTextures.CreatePieceSurface(false)),
            (MediaNames.White, SpriteTextures.CreateWhite),
            (MediaNames.PreviewAmerican, RulePreviews.CreateAmerican),
            (MediaNames.PreviewRussian, RulePreviews.CreateRussian),
            (MediaNames.PreviewBrazilian, RulePreviews.CreateBrazilian),
            (MediaNames.PreviewPortuguese, RulePreviews.CreatePortuguese),
            (MediaNames.PreviewCustom, RulePreviews.CreateCustom),
            (MediaNames.IconUndo, IconTextures.CreateUndo),
            (MediaNames.IconMenu, IconTextures.CreateMenu),
            (MediaNames.IconCamera, IconTextures.CreateCamera),
            (MediaNames.IconResetCamera, IconTextures.CreateResetCamera),
            (MediaNames.IconInfo, IconTextures.CreateInfo),
            (MediaNames.IconReplay, IconTextures.CreateReplay),
            (MediaNames.IconStar, IconTextures.CreateStar),
            (MediaNames.IconLock, IconTextures.CreateLock),
            (MediaNames.IconTick, IconTextures.CreateTick),
            (MediaNames.IconNoAds, IconTextures.CreateNoAds),
            (MediaNames.IconRate, IconTextures.CreateRate),
            (MediaNames.IconHint, IconTextures.CreateHint),
        };
        painters.AddRange(InterfaceTextures.Painters(icon => painters.Find(p => p.Name == icon).Paint()));
        Dictionary<string, PixelImage> textures = Paint(painters, cache, note);
        textures[MediaNames.PassedMark] = textures[MediaNames.IconStar];
        var sounds = new Dictionary<string, SoundClip>();
        foreach (SoundClip clip in SoundEffects.CreateAll())
        {
            sounds[clip.Name] = clip;
        }
        return new MediaCatalog(meshes, textures, sounds);
    }

    private static Dictionary<string, PixelImage> Paint(List<(string Name, Func<PixelImage> Paint)> painters, MediaCache? cache, Action<string> note)
    {
        var names = painters.ConvertAll(p => p.Name);
        string reason = "";
        if (cache?.TryLoad(names, out reason) is Dictionary<string, PixelImage> cached)
        {
            return cached;
        }

        if (cache != null && reason.Length > 0)
        {
            note($"the media cache {cache.FilePath} is not used ({reason}); the pictures are painted afresh");
        }

        var painted = new PixelImage[painters.Count];
        Parallel.For(0, painters.Count, i => painted[i] = painters[i].Paint());
        var textures = new Dictionary<string, PixelImage>();
        var stored = new List<(string Name, PixelImage Image)>(painters.Count);
        for (int i = 0; i < painters.Count; i++)
        {
            textures[painters[i].Name] = painted[i];
            stored.Add((painters[i].Name, painted[i]));
        }

        if (cache != null && !cache.TryStore(stored, out string error))
        {
            note($"the media cache {cache.FilePath} could not be written ({error}); the next start paints the pictures again");
        }

        return textures;
    }
}
