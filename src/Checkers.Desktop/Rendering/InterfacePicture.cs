using System;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The finished frame kept as a picture: the kept picture of the 3D world with the interface
/// drawn over it. While the interface stays as it was, a frame in which only parts of the world
/// changed copies just those parts of the world's picture into it and draws the interface again
/// over them alone (under a scissor), instead of drawing the whole interface over the whole world.
/// </summary>
internal sealed class InterfacePicture : IDisposable
{
    private RenderTexture2D _picture;
    private bool _hasPicture;

    /// <summary>
    /// Brings the kept frame up to date and copies it into the window.
    /// <paramref name="world"/> is what <see cref="SceneRenderer.UpdatePicture"/> redrew this frame.
    /// </summary>
    public void Draw(SceneRenderer scene, WorldChange world, CanvasRenderer canvas, bool interfaceChanged)
    {
        RenderTexture2D source = scene.Picture;
        int width = source.Texture.Width;
        int height = source.Texture.Height;
        bool made = Ensure(width, height);
        if (made || interfaceChanged || world == WorldChange.Everything)
        {
            FramebufferCopy.Colour(source.Id, _picture.Id, new ScreenRegion(0, 0, width, height));
            Raylib.BeginTextureMode(_picture);
            canvas.Draw();
            Raylib.EndTextureMode();
        }
        else if (world == WorldChange.Regions)
        {
            foreach (ScreenRegion region in scene.ChangedRegions)
            {
                FramebufferCopy.Colour(source.Id, _picture.Id, region);
            }

            Raylib.BeginTextureMode(_picture);
            foreach (ScreenRegion region in scene.ChangedRegions)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(region.Left, region.Bottom, region.Width, region.Height);
                canvas.Draw();
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            Raylib.EndTextureMode();
            if (scene.VerifyRegions)
            {
                CompareWithWholeInterface(source, canvas, scene.ChangedRegions.Count);
            }
        }

        SceneRenderer.ShowPicture(_picture, width, height);
    }

    private void CompareWithWholeInterface(RenderTexture2D world, CanvasRenderer canvas, int regions)
    {
        int width = world.Texture.Width;
        int height = world.Texture.Height;
        RenderTexture2D check = Raylib.LoadRenderTexture(width, height);
        FramebufferCopy.Colour(world.Id, check.Id, new ScreenRegion(0, 0, width, height));
        Raylib.BeginTextureMode(check);
        canvas.Draw();
        Raylib.EndTextureMode();
        (int differing, int largest) = SceneRenderer.PictureDifference(check, _picture);
        Console.Error.WriteLine(FormattableString.Invariant($"{SceneRenderer.VerifyLinePrefix}interface, {regions} regions, {differing} pixels differ (by {largest} at most)"));
        Raylib.UnloadRenderTexture(check);
    }

    /// <summary>Forgets the kept frame (the window draws without it for a while).</summary>
    public void Release()
    {
        if (_hasPicture)
        {
            Raylib.UnloadRenderTexture(_picture);
            _hasPicture = false;
        }
    }

    public void Dispose() => Release();

    private bool Ensure(int width, int height)
    {
        if (_hasPicture && _picture.Texture.Width == width && _picture.Texture.Height == height)
        {
            return false;
        }

        Release();
        _picture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Point);
        _hasPicture = true;
        return true;
    }
}
