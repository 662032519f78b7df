using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// Finds what the renderer draws by name. A name the media does not know is drawn as a bright
/// placeholder (a magenta box, a magenta and black checker picture) and logged once, so a typo
/// in a scene shows on screen instead of crashing the game.
/// </summary>
internal sealed class AssetLookup : IDisposable
{
    private readonly MediaLibrary _media;
    private readonly HostLog _log;
    private readonly HashSet<string> _reported = new HashSet<string>(StringComparer.Ordinal);
    private readonly Mesh _placeholderMesh;
    private readonly Texture2D _placeholderTexture;
    private readonly Texture2D _whiteTexture;

    public AssetLookup(MediaLibrary media, HostLog log)
    {
        _media = media;
        _log = log;
        _placeholderMesh = Raylib.GenMeshCube(1f, 1f, 1f);
        Image checker = Raylib.GenImageChecked(64, 64, 16, 16, new Color(255, 0, 255, 255), new Color(20, 0, 20, 255));
        _placeholderTexture = Raylib.LoadTextureFromImage(checker);
        Raylib.UnloadImage(checker);
        _whiteTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>raylib's plain white texture, for materials without a main texture.</summary>
    public Texture2D White => _whiteTexture;

    /// <summary>The mesh called <paramref name="name"/>; false (and the placeholder) when there is none.</summary>
    public bool Mesh(string name, out Mesh mesh)
    {
        if (_media.TryGetMesh(name, out mesh))
        {
            return true;
        }

        ReportOnce("mesh", name);
        mesh = _placeholderMesh;
        return false;
    }

    /// <summary>The texture called <paramref name="name"/>, plain white for none, the placeholder for an unknown name.</summary>
    public Texture2D Texture(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return _whiteTexture;
        }

        if (_media.TryGetTexture(name, out Texture2D texture))
        {
            return texture;
        }

        ReportOnce("texture", name);
        return _placeholderTexture;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_placeholderMesh);
        Raylib.UnloadTexture(_placeholderTexture);
    }

    private void ReportOnce(string kind, string name)
    {
        if (_reported.Add(kind + ":" + name))
        {
            _log.Warning($"the scene asks for the {kind} '{name}', which the media library does not have; a placeholder is drawn");
        }
    }
}
