using System;
using System.Numerics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The shader the 3D scene is drawn with: the media's lit shader, or raylib's plain one when the
/// lit shader did not compile on this machine (the scene then looks flat but complete).
/// </summary>
internal sealed class SceneShader
{
    private readonly LitShaderProgram? _lit;
    private SurfaceKind? _currentSurface;

    public SceneShader(LitShaderProgram? lit)
    {
        _lit = lit;
        Shader = lit?.Shader ?? Raylib.LoadMaterialDefault().Shader;
        if (lit != null)
        {
            lit.SetLight(LightRig.Default);
            lit.SetBoardHeight(0f);
        }
    }

    public Shader Shader { get; }

    /// <summary>False when the plain fallback is in use.</summary>
    public bool IsLit => _lit != null;

    /// <summary>Per-frame values: the camera position and the pieces that cast shadows (x, z, underside height, radius).</summary>
    public void BeginFrame(Vector3 viewPosition, ReadOnlySpan<Vector4> shadowCasters)
    {
        _currentSurface = null;
        if (_lit == null)
        {
            return;
        }

        _lit.SetViewPosition(viewPosition);
        _lit.SetShadowCasters(shadowCasters);
    }

    /// <summary>Sets the look of the next surfaces drawn; repeating the same kind costs nothing.</summary>
    public void UseSurface(SurfaceKind kind)
    {
        if (_lit == null || _currentSurface == kind)
        {
            return;
        }

        _currentSurface = kind;
        _lit.UseSurface(kind);
    }
}
