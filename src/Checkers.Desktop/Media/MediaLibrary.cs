using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The game's meshes, textures and sounds on the GPU and the audio device, looked up by the
/// names of <see cref="MediaNames"/>. Create it once the raylib window exists (and after
/// <c>InitAudioDevice</c>, if sound is wanted); dispose it before closing the window.
/// Without an audio device it holds no sounds and says so once through the warning callback.
/// </summary>
public sealed class MediaLibrary : IDisposable
{
    private readonly Dictionary<string, Mesh> _meshes = new Dictionary<string, Mesh>();
    private readonly Dictionary<string, Texture2D> _textures = new Dictionary<string, Texture2D>();
    private readonly Dictionary<string, Sound> _sounds = new Dictionary<string, Sound>();
    private readonly List<Texture2D> _uploadedTextures = new List<Texture2D>();
    private bool _disposed;

    /// <param name="catalog">What to upload; <see cref="MediaCatalog.Create()"/> makes it.</param>
    /// <param name="warn">Receives a line for each thing that could not be loaded.</param>
    public MediaLibrary(MediaCatalog catalog, Action<string> warn)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The media library needs the raylib window (and its graphics context) to exist first.");
        }
        UploadMeshes(catalog, warn);
        UploadTextures(catalog, warn);
        UploadSounds(catalog, warn);
        Shader = LitShaderProgram.TryLoad(out string? error);
        if (Shader == null)
        {
            warn(error ?? "The lit shader could not be loaded.");
        }
    }

    /// <summary>The lit shader, or null when the driver refused it (then draw with raylib's default shader).</summary>
    public LitShaderProgram? Shader { get; }

    /// <summary>True when the sounds were loaded (an audio device was ready).</summary>
    public bool HasSound => _sounds.Count > 0;

    public bool TryGetMesh(string name, out Mesh mesh)
    {
        return _meshes.TryGetValue(name, out mesh);
    }

    public bool TryGetTexture(string name, out Texture2D texture)
    {
        return _textures.TryGetValue(name, out texture);
    }

    public bool TryGetSound(string name, out Sound sound)
    {
        return _sounds.TryGetValue(name, out sound);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (Sound sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        foreach (Texture2D texture in _uploadedTextures)
        {
            Raylib.UnloadTexture(texture);
        }
        foreach (Mesh mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        Shader?.Dispose();
        _sounds.Clear();
        _textures.Clear();
        _meshes.Clear();
        _uploadedTextures.Clear();
    }

    private unsafe void UploadMeshes(MediaCatalog catalog, Action<string> warn)
    {
        foreach ((string name, MeshData data) in catalog.Meshes)
        {
            Mesh mesh = ToRaylibMesh(data);
            Raylib.UploadMesh(ref mesh, false);
            if (mesh.VboId == null || mesh.VboId[0] == 0)
            {
                warn($"The mesh \"{name}\" could not be uploaded.");
                Raylib.UnloadMesh(mesh);
                continue;
            }
            _meshes[name] = mesh;
        }
    }

    // The arrays are allocated with raylib's allocator, so UnloadMesh can free them.
    private static unsafe Mesh ToRaylibMesh(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        if (data.Colors != null)
        {
            mesh.AllocColors();
            data.Colors.CopyTo(mesh.ColorsAs<byte>());
        }
        return mesh;
    }

    private void UploadTextures(MediaCatalog catalog, Action<string> warn)
    {
        var uploaded = new Dictionary<PixelImage, Texture2D>(ReferenceEqualityComparer.Instance);
        var surfaces = new HashSet<string>(MediaCatalog.SurfaceTextures);
        var tiling = new HashSet<string>(MediaCatalog.TilingTextures);
        foreach ((string name, PixelImage image) in catalog.Textures)
        {
            if (uploaded.TryGetValue(image, out Texture2D shared))
            {
                _textures[name] = shared;
                continue;
            }
            Texture2D texture = ToTexture(image);
            if (!Raylib.IsTextureValid(texture))
            {
                warn($"The texture \"{name}\" could not be uploaded.");
                continue;
            }
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            if (surfaces.Contains(name))
            {
                // Seen at a slant, the board's grain stays crisp with anisotropic filtering on
                // top of the trilinear mipmaps.
                Raylib.SetTextureFilter(texture, TextureFilter.Anisotropic8X);
            }
            Raylib.SetTextureWrap(texture, tiling.Contains(name) ? TextureWrap.Repeat : TextureWrap.Clamp);
            uploaded[image] = texture;
            _uploadedTextures.Add(texture);
            _textures[name] = texture;
        }
    }

    private static unsafe Texture2D ToTexture(PixelImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var raylibImage = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(raylibImage);
        }
    }

    private void UploadSounds(MediaCatalog catalog, Action<string> warn)
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            warn("No audio device is ready: the game stays silent.");
            return;
        }
        foreach ((string name, SoundClip clip) in catalog.Sounds)
        {
            Wave wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
            if (!Raylib.IsWaveValid(wave))
            {
                warn($"The sound \"{name}\" could not be read back.");
                continue;
            }
            Sound sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                warn($"The sound \"{name}\" could not be loaded.");
                continue;
            }
            _sounds[name] = sound;
        }
    }
}
