using System;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Desktop.Tests.Window;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>
/// The headless walk the screen layouts share: one of the host's scenes opened in a runtime engine
/// whose screen is a window of the given size, and the places of its controls read back in window
/// pixels from the top left, where the runtime's layout and camera measure from the bottom left.
/// </summary>
public static class HeadlessScreen
{
    /// <summary>
    /// A current engine with a screen <paramref name="width"/> by <paramref name="height"/> pixels,
    /// the host's scenes registered (by <paramref name="register"/> if given, else all the game's),
    /// the player's data in <paramref name="dataFolder"/> if given, and <paramref name="scene"/>
    /// loaded. The caller disposes the engine.
    /// </summary>
    public static Engine Open(int width, int height, string scene, Action<Engine>? register = null, string? dataFolder = null)
    {
        Engine engine = Engine.CreateCurrent();
        try
        {
            engine.Platform.SetScreenSize(width, height);
            if (dataFolder != null)
            {
                engine.UseDataFolder(dataFolder);
            }

            (register ?? HostScenes.RegisterAll)(engine);
            engine.LoadScene(scene);
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>A screen point (pixels from the bottom left; a camera's depth is dropped) in window pixels from the top left.</summary>
    public static Vector2 WindowPoint(this Engine engine, Vector3 screen) => new(screen.X, engine.Platform.ScreenHeight - screen.Y);

    public static Vector2 CentreOf(this Engine engine, RectTransform control) => engine.WindowPoint(new Vector3(control.ScreenRect.Center, 0f));

    public static WindowBox BoxOf(this Engine engine, RectTransform control) => WindowBox.Of(control.ScreenRect, engine.Platform.ScreenHeight);

    /// <summary>The banner advertisement that the scene's advertising controller shows.</summary>
    public static RectTransform Banner(this Engine engine)
    {
        AdsController ads = engine.Scene.FindObjectOfType<AdsController>() ?? throw new InvalidOperationException("the scene has no advertising controller");
        return OfflineAdProvider.Shared.Overlay!.ViewOf(ads.CurrentBanner!)!.RectTransform!;
    }

    /// <summary>The close control of the offline full-screen advertisement.</summary>
    public static RectTransform AdCloseButton => OfflineAdProvider.Shared.Overlay!.FullScreen!.CloseButton!.RectTransform!;
}
