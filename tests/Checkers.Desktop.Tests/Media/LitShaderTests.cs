using System.Linq;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Checkers.Desktop.Tests;

public class LitShaderTests
{
    [Fact]
    public void Every_documented_uniform_is_declared_by_the_fragment_shader()
    {
        string[] names = typeof(LitShader).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Source"))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();

        Assert.NotEmpty(names);
        foreach (string name in names)
        {
            Assert.Matches(new Regex($@"uniform\s+\w+\s+{Regex.Escape(name)}\b"), LitShader.FragmentSource);
        }
        Assert.Contains($"shadowCasters[{LitShader.MaxShadowCasters}]", LitShader.FragmentSource);
    }

    [Fact]
    public void Shaders_use_the_attribute_and_uniform_names_raylib_binds_when_drawing_a_mesh()
    {
        foreach (string attribute in new[] { "vertexPosition", "vertexTexCoord", "vertexNormal", "vertexColor" })
        {
            Assert.Matches(new Regex($@"in\s+vec\d\s+{attribute};"), LitShader.VertexSource);
        }
        Assert.Contains("uniform mat4 mvp;", LitShader.VertexSource);
        Assert.Contains("uniform mat4 matNormal;", LitShader.VertexSource);
        Assert.Contains("uniform sampler2D texture0;", LitShader.FragmentSource);
        Assert.Contains("uniform vec4 colDiffuse;", LitShader.FragmentSource);
    }

    [Fact]
    public void Glows_are_drawn_unlit_and_only_the_board_and_the_table_receive_the_pieces_shadows()
    {
        Assert.Equal(1f, SurfaceLook.For(SurfaceKind.Glow).Unlit);
        foreach (SurfaceKind kind in System.Enum.GetValues<SurfaceKind>())
        {
            bool isBoard = kind == SurfaceKind.BoardTop || kind == SurfaceKind.Frame || kind == SurfaceKind.Table;
            Assert.Equal(isBoard ? 1f : 0f, SurfaceLook.For(kind).ReceiveShadows);
        }
    }
}
