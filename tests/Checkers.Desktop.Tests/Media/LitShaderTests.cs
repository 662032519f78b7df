/*
 * Checks that the lit shader and the C# code around it agree. The first two tests read the shader
 * sources as text, so they need no graphics device. The other two check the values SurfaceLook
 * gives for each kind of surface, and the order in which ShadowCasterOrder.Arrange hands the
 * pieces to the shader.
 */
using System;
using System.Linq;
using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Checkers.Desktop.Tests.Media;

public class LitShaderTests
{
    [Fact]
    public void Every_documented_uniform_is_declared_by_the_fragment_shader()
    {
        // Collects the public string constants by reflection, so a newly added uniform name is
        // checked without a change here. Constants whose names end in "Source" hold shader text
        // and are left out.
        string[] names = typeof(LitShader).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Source"))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();

        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(names);
        foreach (string name in names)
        {
            // The word boundary keeps a name from matching a longer uniform that starts with it.
            Assert.Matches(new Regex($@"uniform\s+\w+\s+{Regex.Escape(name)}\b"), LitShader.FragmentSource);
        }
        // The array size in the shader must equal the constant that limits how many casters are
        // sent.
        Assert.Contains($"shadowCasters[{LitShader.MaxShadowCasters}]", LitShader.FragmentSource);
    }

    [Fact]
    public void Shaders_use_the_attribute_and_uniform_names_raylib_binds_when_drawing_a_mesh()
    {
        // raylib finds these attributes and uniforms by their default names, so renaming one in
        // the shader would leave it without data.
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
            // A new surface kind is expected to receive no shadows unless it is added here.
            bool isBoard = kind == SurfaceKind.BoardTop || kind == SurfaceKind.Frame || kind == SurfaceKind.Table;
            Assert.Equal(isBoard ? 1f : 0f, SurfaceLook.For(kind).ReceiveShadows);
        }
    }

    [Fact]
    public void The_shadows_go_to_the_shader_beside_the_board_first_and_none_of_the_spare_pieces_put_away_under_the_table()
    {
        // (x, z, underside height, radius), as the renderer gives them for the game scene's pieces.
        float half = BoardMeshes.HalfSide + BoardMeshes.FrameWidth;
        var onBoard = new Vector4(-0.5f, 0.5f, 0f, PieceMeshes.Radius);
        var lifted = new Vector4(1.5f, -2.5f, 0.48f + PieceMeshes.BottomY, PieceMeshes.Radius);
        // A piece one step up White's stack, which stands beside the board.
        var onStack = new Vector4(GameSceneBuilder.WhiteStackBase.X, GameSceneBuilder.WhiteStackBase.Z,
            GameSceneBuilder.WhiteStackBase.Y + BoardController.StackStep + PieceMeshes.BottomY, PieceMeshes.Radius);
        Vector3 trash = GameSceneBuilder.TrashPosition;
        // Below the table top, so both copies in the input must be dropped.
        var putAway = new Vector4(trash.X, trash.Z, trash.Y + PieceMeshes.BottomY, PieceMeshes.Radius);
        var into = new Vector4[LitShader.MaxShadowCasters];

        (int count, int beside) = ShadowCasterOrder.Arrange(new[] { putAway, onBoard, onStack, putAway, lifted }, into, half, GameSceneBuilder.TableTop);

        // Of five casters three remain, and one of them stands beside the board. It moves from
        // third place to first, while the two over the board keep their order.
        Assert.Equal((3, 1), (count, beside));
        Assert.Equal(new[] { onStack, onBoard, lifted }, into[..count]);

        // No more than the shader holds.
        Vector4[] many = Enumerable.Repeat(onBoard, LitShader.MaxShadowCasters + 5).ToArray();
        Assert.Equal((LitShader.MaxShadowCasters, 0), ShadowCasterOrder.Arrange(many, into, half, GameSceneBuilder.TableTop));
    }
}
