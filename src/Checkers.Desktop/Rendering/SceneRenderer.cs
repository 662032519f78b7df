using System;
using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;
using Raylib_cs;
using Camera = Checkers.Runtime.Camera;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Checkers.Desktop;

/// <summary>
/// Draws the loaded scene's 3D world through its main camera: every active, enabled mesh
/// renderer (a named mesh with its material's colour and main texture), sprite renderer and 3D
/// text. Opaque meshes come first; see-through things (alpha below 1, sprites, text) follow,
/// sorted by sorting order and then back to front, without writing depth so they blend.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color s_noCameraBackground = new Raylib_cs.Color(26, 26, 31, 255);

    private readonly AssetLookup _assets;
    private readonly SceneShader _shader;
    private readonly WorldTextRenderer _texts;
    private readonly Mesh _spriteQuad;
    private readonly List<MeshRenderer> _meshRenderers = new List<MeshRenderer>();
    private readonly List<SpriteRenderer> _spriteRenderers = new List<SpriteRenderer>();
    private readonly List<TextMesh> _textMeshes = new List<TextMesh>();
    private readonly List<Drawable> _opaque = new List<Drawable>();
    private readonly List<Drawable> _translucent = new List<Drawable>();
    private readonly List<Vector4> _shadowCasters = new List<Vector4>();
    private readonly SceneSignature _signature = new SceneSignature();
    private Material _material;
    private RenderTexture2D _picture;
    private bool _hasPicture;
    private Camera? _camera;
    private bool _reuse;
    private bool _redraw;
    private bool _showedBackground;

    public SceneRenderer(AssetLookup assets, SceneShader shader, FontCache fonts)
    {
        _assets = assets;
        _shader = shader;
        _texts = new WorldTextRenderer(fonts);
        _spriteQuad = SpriteQuad.Create();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    /// <summary>
    /// Gathers what the 3D world of <paramref name="scene"/> draws this frame and tells whether
    /// its picture differs from the last frame's. With <paramref name="reuseUnchanged"/>, the
    /// world is drawn into a picture of the window's size that is shown again, without drawing
    /// anything, for as long as nothing that goes into it changes (<see cref="SceneSignature"/>);
    /// a board that stands still then costs one copy of that picture a frame.
    /// </summary>
    /// <param name="reuseUnchanged">False where the picture cannot be kept (a multisampled window draws straight into its own framebuffer).</param>
    /// <param name="textDensity">The fonts' pixel density, which changes how 3D text is rasterised.</param>
    /// <returns>True when the world must be drawn afresh (always without <paramref name="reuseUnchanged"/>).</returns>
    public bool Prepare(Scene scene, bool reuseUnchanged, float textDensity)
    {
        _camera = scene.MainCamera;
        if (_camera == null || !_camera.IsActiveAndEnabled)
        {
            _camera = null;
            _redraw = !_showedBackground;
            _showedBackground = true;
            return _redraw;
        }

        _showedBackground = false;
        Collect(scene, _camera.Transform.Position);
        _reuse = reuseUnchanged;
        if (!reuseUnchanged)
        {
            _redraw = true;
            return true;
        }

        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        bool fresh = !_hasPicture || _picture.Texture.Width != width || _picture.Texture.Height != height;
        TakeSignature(_camera, width, height, textDensity);
        _redraw = fresh || !_signature.MatchesPrevious();
        return _redraw;
    }

    /// <summary>
    /// Clears the window to the camera's background and draws the 3D world gathered by the last
    /// <see cref="Prepare"/>, or shows its kept picture again; nothing but the background without a camera.
    /// </summary>
    public void Draw()
    {
        if (_camera == null)
        {
            Raylib.ClearBackground(s_noCameraBackground);
            return;
        }

        if (!_reuse)
        {
            ReleasePicture();
            DrawWorld(_camera);
            return;
        }

        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        if (EnsurePicture(width, height) || _redraw)
        {
            Raylib.BeginTextureMode(_picture);
            DrawWorld(_camera);
            Raylib.EndTextureMode();
            WorldRedraws++;
            _redraw = false;
        }

        ShowPicture(width, height);
    }

    /// <summary>How many times the 3D world has been drawn into the kept picture (for tests and the benchmark's notes).</summary>
    public long WorldRedraws { get; private set; }

    private void DrawWorld(Camera camera)
    {
        Raylib.ClearBackground(RaylibColors.From(camera.BackgroundColor.WithAlpha(1f)));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(CameraMatrices.Projection(camera)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(CameraMatrices.View(camera)));
        _shader.BeginFrame(camera.Transform.Position, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_shadowCasters));

        foreach (Drawable item in _opaque)
        {
            DrawMesh((MeshRenderer)item.Component, item.World);
        }

        Rlgl.DisableDepthMask();
        foreach (Drawable item in _translucent)
        {
            DrawTranslucent(item);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void TakeSignature(Camera camera, int width, int height, float textDensity)
    {
        _signature.Begin(CameraMatrices.View(camera), CameraMatrices.Projection(camera), camera.BackgroundColor, width, height, textDensity);
        foreach (Drawable item in _opaque)
        {
            _signature.AddMesh((MeshRenderer)item.Component, item.World);
        }

        foreach (Drawable item in _translucent)
        {
            switch (item.Component)
            {
                case MeshRenderer mesh:
                    _signature.AddMesh(mesh, item.World);
                    break;
                case SpriteRenderer sprite:
                    _signature.AddSprite(sprite, item.World);
                    break;
                case TextMesh text:
                    _signature.AddText(text, item.World);
                    break;
            }
        }
    }

    /// <summary>Makes the kept picture the window's size; true when it was (re)made and holds nothing yet.</summary>
    private bool EnsurePicture(int width, int height)
    {
        if (_hasPicture && _picture.Texture.Width == width && _picture.Texture.Height == height)
        {
            return false;
        }

        ReleasePicture();
        _picture = Raylib.LoadRenderTexture(width, height);
        // Shown pixel for pixel, so no filtering can soften it.
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
        _hasPicture = true;
        return true;
    }

    /// <summary>
    /// Copies the kept picture into the window as it is: blending off, because the picture's
    /// alpha is what blending see-through things left there, not a coverage to blend with.
    /// </summary>
    private void ShowPicture(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up; the negative height turns the picture upright.
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void ReleasePicture()
    {
        if (_hasPicture)
        {
            Raylib.UnloadRenderTexture(_picture);
            _hasPicture = false;
        }
    }

    public void Dispose()
    {
        ReleasePicture();
        Raylib.UnloadMesh(_spriteQuad);
    }

    private void Collect(Scene scene, Vector3 cameraPosition)
    {
        _opaque.Clear();
        _translucent.Clear();
        _shadowCasters.Clear();

        scene.CollectObjectsOfType(_meshRenderers);
        foreach (MeshRenderer renderer in _meshRenderers)
        {
            if (!renderer.IsActiveAndEnabled || string.IsNullOrEmpty(renderer.Mesh) || renderer.Material == null)
            {
                continue;
            }

            Matrix4x4 world = renderer.Transform.LocalToWorld;
            var item = new Drawable(renderer, world, renderer.SortingOrder);
            float alpha = renderer.Material.Color.A;
            if (alpha <= 0f)
            {
                continue;
            }

            (alpha < DrawOrder.OpaqueAlpha ? _translucent : _opaque).Add(item);
            AddShadowCaster(renderer, world, alpha);
        }

        scene.CollectObjectsOfType(_spriteRenderers);
        foreach (SpriteRenderer sprite in _spriteRenderers)
        {
            if (sprite.IsActiveAndEnabled && sprite.Color.A > 0f)
            {
                _translucent.Add(new Drawable(sprite, sprite.Transform.LocalToWorld, sprite.SortingOrder));
            }
        }

        scene.CollectObjectsOfType(_textMeshes);
        foreach (TextMesh text in _textMeshes)
        {
            if (text.IsActiveAndEnabled && text.Color.A > 0f && !string.IsNullOrEmpty(text.Text))
            {
                _translucent.Add(new Drawable(text, text.Transform.LocalToWorld, 0));
            }
        }

        DrawOrder.SortBackToFront(_translucent, d => d.SortingOrder, d => d.Position, cameraPosition);
    }

    /// <summary>Pieces that are mostly visible throw soft shadows on the board (at most the shader's limit).</summary>
    private void AddShadowCaster(MeshRenderer renderer, Matrix4x4 world, float alpha)
    {
        if (renderer.Mesh != MediaNames.Piece || alpha < 0.35f || _shadowCasters.Count >= LitShader.MaxShadowCasters)
        {
            return;
        }

        Vector3 scale = renderer.Transform.LossyScale;
        Vector3 centre = world.Translation;
        float underside = centre.Y + PieceMeshes.BottomY * scale.Y;
        _shadowCasters.Add(new Vector4(centre.X, centre.Z, underside, PieceMeshes.Radius * Math.Max(scale.X, scale.Z)));
    }

    private void DrawTranslucent(Drawable item)
    {
        switch (item.Component)
        {
            case MeshRenderer mesh:
                Rlgl.EnableBackfaceCulling();
                DrawMesh(mesh, item.World);
                break;
            case SpriteRenderer sprite:
                Rlgl.DisableBackfaceCulling();
                DrawSprite(sprite, item.World);
                break;
            case TextMesh text:
                Rlgl.DisableBackfaceCulling();
                _texts.Draw(text, item.World);
                break;
        }
    }

    private void DrawMesh(MeshRenderer renderer, Matrix4x4 world)
    {
        Checkers.Runtime.Material material = renderer.Material!;
        string? textureName = material.MainTexture;
        bool known = _assets.Mesh(renderer.Mesh!, out Mesh mesh);
        Raylib_cs.Color colour = known ? RaylibColors.From(material.Color) : new Raylib_cs.Color(255, 0, 255, 255);
        Texture2D texture = known ? _assets.Texture(textureName) : _assets.White;
        _shader.UseSurface(known ? SurfaceKinds.ForMesh(renderer.Mesh, textureName, material.Shader) : SurfaceKind.Glow);
        Draw(mesh, texture, colour, world);
    }

    private void DrawSprite(SpriteRenderer sprite, Matrix4x4 world)
    {
        if (sprite.Size.X == 0f || sprite.Size.Y == 0f)
        {
            return;
        }

        Texture2D texture = _assets.Texture(sprite.Sprite);
        _shader.UseSurface(SurfaceKinds.ForPicture(sprite.Sprite));
        Matrix4x4 sized = Matrix4x4.CreateScale(sprite.Size.X, sprite.Size.Y, 1f) * world;
        Draw(_spriteQuad, texture, RaylibColors.From(sprite.Color), sized);
    }

    private void Draw(Mesh mesh, Texture2D texture, Raylib_cs.Color colour, Matrix4x4 world)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }
}
