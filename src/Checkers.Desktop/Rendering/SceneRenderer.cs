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
    private readonly List<ScreenRegion?> _opaqueRegions = new List<ScreenRegion?>();
    private readonly List<ScreenRegion?> _translucentRegions = new List<ScreenRegion?>();
    private readonly List<Vector4> _shadowCasters = new List<Vector4>();
    private readonly WorldChanges _changes = new WorldChanges();
    private Material _material;
    private RenderTexture2D _picture;
    private bool _hasPicture;
    private Camera? _camera;
    private bool _reuse;
    private bool _redraw;
    private bool _drawPending;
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
    /// anything, for as long as nothing that goes into it changes (<see cref="WorldChanges"/>);
    /// a board that stands still then costs one copy of that picture a frame. When only some
    /// things changed (a piece moving, a highlight coming up), only the pixels they covered and
    /// cover now are drawn again, each with everything that shows there.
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
            _changes.Forget();
            _redraw = !_showedBackground;
            _showedBackground = true;
            return _redraw;
        }

        _showedBackground = false;
        Collect(scene, _camera.Transform.Position);
        _reuse = reuseUnchanged;
        if (!reuseUnchanged)
        {
            _changes.Forget();
            _redraw = true;
            return true;
        }

        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        bool fresh = !_hasPicture || _picture.Texture.Width != width || _picture.Texture.Height != height;
        if (fresh || _drawPending)
        {
            // The kept picture does not hold the last frame's world: it is all drawn again.
            _changes.Forget();
        }

        TakeStates(_camera, width, height, textDensity);
        _redraw = _changes.End(WholePictureShare) != WorldChange.Nothing;
        _drawPending = _redraw;
        return _redraw;
    }

    /// <summary>
    /// Above this share of the picture, drawing the changed regions apart would cost about as
    /// much as drawing the whole picture once.
    /// </summary>
    public const double WholePictureShare = 0.6;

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
            DrawWorld(_camera, null);
            return;
        }

        UpdatePicture();
        ShowPicture(_picture, _picture.Texture.Width, _picture.Texture.Height);
    }

    /// <summary>True when the last <see cref="Prepare"/> found a camera and the world is drawn into the kept picture.</summary>
    public bool KeepsPicture => _camera != null && _reuse;

    /// <summary>The kept picture of the 3D world (valid after <see cref="UpdatePicture"/>).</summary>
    public RenderTexture2D Picture => _picture;

    /// <summary>The regions drawn again by the last <see cref="UpdatePicture"/> that returned <see cref="WorldChange.Regions"/>.</summary>
    public IReadOnlyList<ScreenRegion> ChangedRegions => _changes.Regions;

    /// <summary>
    /// Brings the kept picture up to the world gathered by the last <see cref="Prepare"/> (only
    /// where <see cref="KeepsPicture"/>) and tells how much of it was drawn again.
    /// </summary>
    public WorldChange UpdatePicture()
    {
        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        bool made = EnsurePicture(width, height);
        WorldChange change = WorldChange.Nothing;
        if (made || _redraw)
        {
            Raylib.BeginTextureMode(_picture);
            if (made || _changes.Change != WorldChange.Regions)
            {
                DrawWorld(_camera!, null);
                WorldRedraws++;
                change = WorldChange.Everything;
            }
            else
            {
                DrawRegions(_camera!);
                RegionRedraws++;
                change = WorldChange.Regions;
                if (VerifyRegions)
                {
                    CompareWithWholeWorld(_camera!, width, height);
                }
            }

            Raylib.EndTextureMode();
            _redraw = false;
        }

        _drawPending = false;
        return change;
    }

    /// <summary>How many times the whole 3D world has been drawn into the kept picture (for tests and the benchmark's notes).</summary>
    public long WorldRedraws { get; private set; }

    /// <summary>How many times only the changed regions of the kept picture have been drawn again.</summary>
    public long RegionRedraws { get; private set; }

    /// <summary>
    /// Compare every picture drawn by regions with the whole world drawn afresh, and write how
    /// many pixels differ to the standard error stream (<c>--verify-redraws</c>). Slow; for checking.
    /// </summary>
    public bool VerifyRegions { get; set; }

    /// <summary>How each line of <see cref="VerifyRegions"/> begins.</summary>
    public const string VerifyLinePrefix = "partial redraw checked: ";

    private void CompareWithWholeWorld(Camera camera, int width, int height)
    {
        Raylib.EndTextureMode();
        RenderTexture2D check = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(check);
        DrawWorld(camera, null);
        Raylib.EndTextureMode();
        (int differing, int largest) = PictureDifference(check, _picture);
        Console.Error.WriteLine(FormattableString.Invariant($"{VerifyLinePrefix}world, {_changes.Regions.Count} regions, {differing} pixels differ (by {largest} at most)"));
        Raylib.UnloadRenderTexture(check);
        Raylib.BeginTextureMode(_picture);
    }

    /// <summary>How many pixels of two pictures of one size differ, and by how much at most in any colour channel.</summary>
    public static (int Differing, int Largest) PictureDifference(RenderTexture2D first, RenderTexture2D second)
    {
        Raylib_cs.Image a = Raylib.LoadImageFromTexture(first.Texture);
        Raylib_cs.Image b = Raylib.LoadImageFromTexture(second.Texture);
        int length = a.Width * a.Height * 4;
        var left = new ReadOnlySpan<byte>(a.Data, length);
        var right = new ReadOnlySpan<byte>(b.Data, length);
        int differing = 0;
        int largest = 0;
        for (int i = 0; i < length; i += 4)
        {
            int d = Math.Max(Math.Abs(left[i] - right[i]), Math.Max(Math.Abs(left[i + 1] - right[i + 1]), Math.Abs(left[i + 2] - right[i + 2])));
            if (d > 0)
            {
                differing++;
                largest = Math.Max(largest, d);
            }
        }

        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        return (differing, largest);
    }

    /// <summary>
    /// Draws the world again inside each changed region alone: the scissor keeps every pixel
    /// outside it as it was, and whatever lies wholly outside it is not drawn at all.
    /// </summary>
    private void DrawRegions(Camera camera)
    {
        foreach (ScreenRegion region in _changes.Regions)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(region.Left, region.Bottom, region.Width, region.Height);
            DrawWorld(camera, region);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <param name="region">Draw only what can show in this region (null: everything).</param>
    private void DrawWorld(Camera camera, ScreenRegion? region)
    {
        Raylib.ClearBackground(RaylibColors.From(camera.BackgroundColor.WithAlpha(1f)));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(CameraMatrices.Projection(camera)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(CameraMatrices.View(camera)));
        _shader.BeginFrame(camera.Transform.Position, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_shadowCasters));

        for (int i = 0; i < _opaque.Count; i++)
        {
            if (Shows(_opaqueRegions[i], region))
            {
                DrawMesh((MeshRenderer)_opaque[i].Component, _opaque[i].World);
            }
        }

        Rlgl.DisableDepthMask();
        for (int i = 0; i < _translucent.Count; i++)
        {
            if (Shows(_translucentRegions[i], region))
            {
                DrawTranslucent(_translucent[i]);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private static bool Shows(ScreenRegion? covered, ScreenRegion? region) =>
        region is not ScreenRegion drawn || covered is not ScreenRegion pixels || pixels.Intersects(drawn);

    /// <summary>Gives every thing drawn this frame its state and the pixels it covers to <see cref="_changes"/>.</summary>
    private void TakeStates(Camera camera, int width, int height, float textDensity)
    {
        Matrix4x4 view = CameraMatrices.View(camera);
        Matrix4x4 projection = CameraMatrices.Projection(camera);
        Matrix4x4 viewProjection = view * projection;
        _changes.Begin(view, projection, camera.BackgroundColor, width, height, textDensity);
        (float shadowBottom, float shadowTop) = ShadowReceiverHeights();
        _opaqueRegions.Clear();
        foreach (Drawable item in _opaque)
        {
            var mesh = (MeshRenderer)item.Component;
            (ScreenRegion? covered, ScreenRegion? marked) = MeshRegions(mesh, item.World, viewProjection, width, height, shadowBottom, shadowTop);
            _opaqueRegions.Add(covered);
            _changes.Add(mesh, DrawnState.OfMesh(mesh, item.World), marked, translucent: false);
        }

        _translucentRegions.Clear();
        foreach (Drawable item in _translucent)
        {
            ScreenRegion? region = null;
            switch (item.Component)
            {
                case MeshRenderer mesh:
                    (region, ScreenRegion? marked) = MeshRegions(mesh, item.World, viewProjection, width, height, shadowBottom, shadowTop);
                    _changes.Add(mesh, DrawnState.OfMesh(mesh, item.World), marked, translucent: true);
                    break;
                case SpriteRenderer sprite:
                    var half = new Vector3(sprite.Size.X * 0.5f, sprite.Size.Y * 0.5f, 0f);
                    region = ScreenBounds.OfBox(-half, half, item.World, viewProjection, width, height);
                    _changes.Add(sprite, DrawnState.OfSprite(sprite, item.World), region, translucent: true);
                    break;
                case TextMesh text:
                    // Where a text's glyphs land is the text renderer's business: it counts as anywhere.
                    _changes.Add(text, DrawnState.OfText(text, item.World), null, translucent: true);
                    break;
            }

            _translucentRegions.Add(region);
        }
    }

    /// <summary>
    /// The pixels a mesh covers (where it must be drawn), and those it changes (for a piece also
    /// those its shadow can reach, which the surfaces under it draw).
    /// </summary>
    private (ScreenRegion? Covered, ScreenRegion? Marked) MeshRegions(MeshRenderer renderer, Matrix4x4 world, Matrix4x4 viewProjection, int width, int height, float shadowBottom, float shadowTop)
    {
        (Vector3 min, Vector3 max) = _assets.MeshBounds(renderer.Mesh!);
        ScreenRegion? region = ScreenBounds.OfBox(min, max, world, viewProjection, width, height);
        if (region is not ScreenRegion body || renderer.Mesh != MediaNames.Piece)
        {
            return (region, region);
        }

        Vector4 caster = ShadowCaster(renderer, world);
        float reach = LitShader.ShadowReach(LightRig.Default.KeyDirection, caster.Z, caster.W, shadowBottom, shadowTop);
        if (reach <= 0f)
        {
            return (body, body);
        }

        ScreenRegion? shadow = ScreenBounds.OfBox(
            new Vector3(caster.X - reach, shadowBottom, caster.Y - reach),
            new Vector3(caster.X + reach, shadowTop, caster.Y + reach),
            Matrix4x4.Identity, viewProjection, width, height);
        return (body, shadow is ScreenRegion dark ? body.Union(dark) : null);
    }

    /// <summary>The lowest and highest world heights of the surfaces that receive the pieces' shadows.</summary>
    private (float Bottom, float Top) ShadowReceiverHeights()
    {
        float bottom = float.MaxValue;
        float top = float.MinValue;
        foreach (Drawable item in _opaque)
        {
            var mesh = (MeshRenderer)item.Component;
            if (SurfaceLook.For(SurfaceKinds.ForMesh(mesh.Mesh, mesh.Material!.MainTexture, mesh.Material.Shader)).ReceiveShadows < 0.5f)
            {
                continue;
            }

            (Vector3 min, Vector3 max) = _assets.MeshBounds(mesh.Mesh!);
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                float y = Vector3.Transform(local, item.World).Y;
                bottom = MathF.Min(bottom, y);
                top = MathF.Max(top, y);
            }
        }

        return bottom <= top ? (bottom, top) : (0f, 0f);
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
    /// Copies <paramref name="picture"/> (<paramref name="width"/> by <paramref name="height"/>
    /// pixels) into the bottom-left corner of what is drawn now, as it is: blending off, because
    /// the picture's alpha is what blending see-through things left there, not a coverage to blend with.
    /// </summary>
    public static void ShowPicture(RenderTexture2D picture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up; the negative height turns the picture upright.
        Raylib.DrawTextureRec(picture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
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

        _shadowCasters.Add(ShadowCaster(renderer, world));
    }

    /// <summary>What the shader knows of a piece that casts a shadow: world x and z of its centre, the height of its underside, its radius.</summary>
    private static Vector4 ShadowCaster(MeshRenderer renderer, Matrix4x4 world)
    {
        Vector3 scale = renderer.Transform.LossyScale;
        Vector3 centre = world.Translation;
        float underside = centre.Y + PieceMeshes.BottomY * scale.Y;
        return new Vector4(centre.X, centre.Z, underside, PieceMeshes.Radius * Math.Max(scale.X, scale.Z));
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
