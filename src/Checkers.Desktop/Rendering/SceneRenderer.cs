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
    private static readonly Raylib_cs.Color NoCameraBackground = new Raylib_cs.Color(26, 26, 31, 255);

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
    private Material _material;

    public SceneRenderer(AssetLookup assets, SceneShader shader, FontCache fonts)
    {
        _assets = assets;
        _shader = shader;
        _texts = new WorldTextRenderer(fonts);
        _spriteQuad = SpriteQuad.Create();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
    }

    /// <summary>Clears the window to the camera's background and draws the 3D world; nothing but the background without a camera.</summary>
    public void Draw(Scene scene)
    {
        Camera? camera = scene.MainCamera;
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            Raylib.ClearBackground(NoCameraBackground);
            return;
        }

        Raylib.ClearBackground(RaylibColors.From(camera.BackgroundColor.WithAlpha(1f)));
        Collect(scene, camera.Transform.Position);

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

    public void Dispose()
    {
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
