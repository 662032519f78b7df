using System;
using System.Numerics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The lit shader on the GPU with its uniform locations looked up once. Set the view position
/// and the shadow casters every frame and the surface before drawing each kind of surface.
/// </summary>
public sealed class LitShaderProgram : IDisposable
{
    private readonly int _viewPosition;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _fillDirection;
    private readonly int _fillColor;
    private readonly int _skyColor;
    private readonly int _groundColor;
    private readonly int _boardHeight;
    private readonly int _tableHeight;
    private readonly int _boardHalfSizeLocation;
    private readonly int _specularStrength;
    private readonly int _shininess;
    private readonly int _unlit;
    private readonly int _receiveShadows;
    private readonly int _contactShade;
    private readonly int _tableShade;
    private readonly int _shadowCasters;
    private readonly int _shadowCasterCount;
    private readonly int _shadowBounds;
    private readonly int _besideBoardCasterCount;
    private float _boardHalfSize = BoardMeshes.HalfSide + BoardMeshes.FrameWidth;
    private float _tableTop = BoardMeshes.Bottom;
    private readonly Vector4[] _casters = new Vector4[LitShader.MaxShadowCasters];
    private bool _disposed;

    private LitShaderProgram(Shader shader)
    {
        Shader = shader;
        _viewPosition = Raylib.GetShaderLocation(shader, LitShader.ViewPosition);
        _lightDirection = Raylib.GetShaderLocation(shader, LitShader.LightDirection);
        _lightColor = Raylib.GetShaderLocation(shader, LitShader.LightColor);
        _fillDirection = Raylib.GetShaderLocation(shader, LitShader.FillDirection);
        _fillColor = Raylib.GetShaderLocation(shader, LitShader.FillColor);
        _skyColor = Raylib.GetShaderLocation(shader, LitShader.SkyColor);
        _groundColor = Raylib.GetShaderLocation(shader, LitShader.GroundColor);
        _boardHeight = Raylib.GetShaderLocation(shader, LitShader.BoardHeight);
        _tableHeight = Raylib.GetShaderLocation(shader, LitShader.TableHeight);
        _boardHalfSizeLocation = Raylib.GetShaderLocation(shader, LitShader.BoardHalfSize);
        _specularStrength = Raylib.GetShaderLocation(shader, LitShader.SpecularStrength);
        _shininess = Raylib.GetShaderLocation(shader, LitShader.Shininess);
        _unlit = Raylib.GetShaderLocation(shader, LitShader.Unlit);
        _receiveShadows = Raylib.GetShaderLocation(shader, LitShader.ReceiveShadows);
        _contactShade = Raylib.GetShaderLocation(shader, LitShader.ContactShade);
        _tableShade = Raylib.GetShaderLocation(shader, LitShader.TableShade);
        _shadowCasters = Raylib.GetShaderLocation(shader, LitShader.ShadowCasters);
        _shadowCasterCount = Raylib.GetShaderLocation(shader, LitShader.ShadowCasterCount);
        _shadowBounds = Raylib.GetShaderLocation(shader, LitShader.ShadowBounds);
        _besideBoardCasterCount = Raylib.GetShaderLocation(shader, LitShader.BesideBoardCasterCount);
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.VectorView] = _viewPosition;
        }
        SetLight(LightRig.Default);
        SetBoardHeight(0f);
        SetTable(BoardMeshes.Bottom, BoardMeshes.HalfSide + BoardMeshes.FrameWidth);
        SetShadowCasters(ReadOnlySpan<Vector4>.Empty);
        UseSurface(SurfaceKind.Piece);
    }

    /// <summary>The raylib shader, to put into a material's <c>Shader</c>.</summary>
    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (and the reason) when the driver refuses it.</summary>
    public static LitShaderProgram? TryLoad(out string? error)
    {
        Shader shader = Raylib.LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            error = "The lit shader did not compile; raylib's log says why.";
            return null;
        }
        error = null;
        return new LitShaderProgram(shader);
    }

    /// <summary>The camera's world position, every frame.</summary>
    public void SetViewPosition(Vector3 position)
    {
        Raylib.SetShaderValue(Shader, _viewPosition, position, ShaderUniformDataType.Vec3);
    }

    public void SetLight(LightRig rig)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(rig.KeyDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, rig.KeyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fillDirection, Vector3.Normalize(rig.FillDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fillColor, rig.FillColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyColor, rig.Sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundColor, rig.Ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>World height of the board plane; 0 unless the board is moved.</summary>
    public void SetBoardHeight(float height)
    {
        Raylib.SetShaderValue(Shader, _boardHeight, height, ShaderUniformDataType.Float);
    }

    /// <summary>The table's world height and the half side of the board's footprint on it.</summary>
    public void SetTable(float height, float boardHalfSize)
    {
        Raylib.SetShaderValue(Shader, _tableHeight, height, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _boardHalfSizeLocation, boardHalfSize, ShaderUniformDataType.Float);
        _boardHalfSize = boardHalfSize;
        _tableTop = height;
    }

    /// <summary>
    /// The pieces that cast shadows, every frame: per piece (world x, world z, height of its
    /// underside above the board, radius). Entries past <see cref="LitShader.MaxShadowCasters"/> are
    /// left out, and so are pieces put away under the table (<see cref="ShadowCasterOrder"/>).
    /// Those beside the board go first, so that the table can stop after them.
    /// </summary>
    public void SetShadowCasters(ReadOnlySpan<Vector4> casters)
    {
        (int count, int beside) = ShadowCasterOrder.Arrange(casters, _casters, _boardHalfSize, _tableTop);
        Raylib.SetShaderValue(Shader, _shadowCasterCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _besideBoardCasterCount, beside, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, _shadowCasters, _casters, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValue(Shader, _shadowBounds, Bounds(_casters.AsSpan(0, count)), ShaderUniformDataType.Vec4);
        }
    }

    private static Vector4 Bounds(ReadOnlySpan<Vector4> casters)
    {
        var bounds = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (Vector4 caster in casters)
        {
            bounds = new Vector4(
                MathF.Min(bounds.X, caster.X - caster.W), MathF.Min(bounds.Y, caster.Y - caster.W),
                MathF.Max(bounds.Z, caster.X + caster.W), MathF.Max(bounds.W, caster.Y + caster.W));
        }

        return bounds;
    }

    /// <summary>Sets the surface uniforms; call before drawing each kind of surface.</summary>
    public void UseSurface(SurfaceKind kind)
    {
        UseSurface(SurfaceLook.For(kind));
    }

    public void UseSurface(SurfaceLook look)
    {
        Raylib.SetShaderValue(Shader, _specularStrength, look.SpecularStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shininess, look.Shininess, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _unlit, look.Unlit, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _receiveShadows, look.ReceiveShadows, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _contactShade, look.ContactShade, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _tableShade, look.TableShade, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Raylib.UnloadShader(Shader);
    }
}
