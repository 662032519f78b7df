/*
 * Checks the generated meshes by reading their vertices, normals and indices from the shared
 * catalog. The theory applies the general rules to the named meshes: valid indices, unit normals,
 * and triangles wound to match their normals. The other tests pin sizes and directions that have
 * to fit together. In these coordinates Y points up, the squares lie at Y = 0 and the player sits
 * on the +Z side.
 */
using System;
using System.Linq;
using System.Numerics;

namespace Checkers.Desktop.Tests.Media;

public class MeshTests
{
    public static TheoryData<string> MeshNames => new TheoryData<string>(
        MediaNames.Board, MediaNames.BoardTop, MediaNames.Piece, MediaNames.ShadowPiece, MediaNames.Quad);

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void Mesh_is_well_formed_and_every_triangle_faces_the_way_its_normals_do(string name)
    {
        MeshData mesh = SharedCatalog.Instance.Meshes[name];

        Assert.True(mesh.TriangleCount > 0);
        // Checked first, because the triangle loop below uses the indices to read vertices.
        Assert.All(mesh.Indices, index => Assert.InRange(index, 0, mesh.VertexCount - 1));
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Assert.InRange(mesh.Normal(v).Length(), 0.999f, 1.001f);
            // A NaN or an infinity in any coordinate makes the sum non-finite, so one check covers
            // all three.
            Assert.True(float.IsFinite(mesh.Position(v).X + mesh.Position(v).Y + mesh.Position(v).Z));
        }
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise. Its
            // length is twice the triangle's area, so zero means that the corners coincide or lie
            // on a line.
            Vector3 face = Vector3.Cross(mesh.Position(b) - mesh.Position(a), mesh.Position(c) - mesh.Position(a));
            Assert.True(face.Length() > 0f, $"triangle {t} of {name} has no area");
            // The sum stands for the average direction, as the corners of a rounded surface may
            // have different normals.
            Vector3 normals = mesh.Normal(a) + mesh.Normal(b) + mesh.Normal(c);
            Assert.True(Vector3.Dot(face, normals) > 0f, $"triangle {t} of {name} is wound against its normals");
        }
    }

    [Fact]
    public void Piece_rests_on_the_board_when_standing_and_has_the_stated_size()
    {
        MeshData piece = SharedCatalog.Instance.Meshes[MediaNames.Piece];
        (Vector3 min, Vector3 max) = piece.Bounds();

        // The mesh's origin lies above its foot: placed at a height of 0.28, the piece touches the
        // board at Y = 0.
        Assert.Equal(-0.28f, min.Y, 4);
        Assert.Equal(PieceMeshes.RimTopY, max.Y, 4);
        Assert.InRange(max.Y - min.Y, 0.16f, 0.2f);
        // A radius of 0.4 leaves a margin of 0.1 on either side of a square one unit wide.
        Assert.Equal(0.4f, max.X, 3);
        Assert.Equal(-0.4f, min.X, 3);
        Assert.Equal(0.4f, max.Z, 3);
        Assert.True(PieceMeshes.InsetTopY < PieceMeshes.RimTopY, "the top is inset below the rim");
    }

    [Fact]
    public void Piece_normals_point_out_of_the_side_down_from_the_foot_and_up_from_the_inset_top()
    {
        MeshData piece = SharedCatalog.Instance.Meshes[MediaNames.Piece];
        var vertices = Enumerable.Range(0, piece.VertexCount).ToList();

        // The vertex furthest from the vertical axis lies on the side of the piece, so its normal
        // should point away from that axis. A value above 0.9 allows about 25 degrees of tilt.
        int outermost = vertices.OrderByDescending(v => new Vector2(piece.Position(v).X, piece.Position(v).Z).Length()).First();
        Vector3 p = piece.Position(outermost);
        Assert.True(Vector3.Dot(piece.Normal(outermost), Vector3.Normalize(new Vector3(p.X, 0f, p.Z))) > 0.9f);

        // The exact comparison needs a vertex placed at BottomY itself. First throws if there is
        // none near the axis.
        int footCentre = vertices.First(v => piece.Position(v).Y == PieceMeshes.BottomY && new Vector2(piece.Position(v).X, piece.Position(v).Z).Length() < 0.01f);
        Assert.True(piece.Normal(footCentre).Y < -0.99f);

        int topCentre = vertices.First(v => MathF.Abs(piece.Position(v).Y - PieceMeshes.InsetTopY) < 1e-5f && new Vector2(piece.Position(v).X, piece.Position(v).Z).Length() < 0.01f);
        Assert.True(piece.Normal(topCentre).Y > 0.99f);
    }

    [Fact]
    public void Shadow_piece_stands_on_the_board_plane_with_the_piece_silhouette()
    {
        (Vector3 min, Vector3 max) = SharedCatalog.Instance.Meshes[MediaNames.ShadowPiece].Bounds();

        // Unlike the piece, whose foot is at -0.28, this mesh starts at the board plane.
        Assert.Equal(0f, min.Y, 4);
        Assert.InRange(max.Y, 0.12f, 0.2f);
        Assert.Equal(0.4f, max.X, 3);
        Assert.Equal(-0.4f, min.Z, 3);
    }

    [Fact]
    public void Board_body_frames_the_squares_and_its_faces_look_outwards()
    {
        MeshData board = SharedCatalog.Instance.Meshes[MediaNames.Board];
        (Vector3 min, Vector3 max) = board.Bounds();

        // Eight squares and a frame of 0.5 on either side make the body 9 units wide.
        Assert.Equal(-4.5f, min.X, 3);
        Assert.Equal(4.5f, max.Z, 3);
        Assert.Equal(-0.35f, min.Y, 4);
        Assert.True(max.Y > 0f && max.Y < 0.1f, "the frame's top stands a little above the squares");

        var vertices = Enumerable.Range(0, board.VertexCount).ToList();
        // Where each outer side reaches furthest, its normal points away from the board.
        foreach (Vector3 outward in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Looks only between -0.33 and -0.05, away from the upper and lower ends of the side,
            // and takes the vertex furthest out in this direction.
            int v = vertices.Where(i => board.Position(i).Y < -0.05f && board.Position(i).Y > -0.33f)
                .OrderByDescending(i => Vector3.Dot(board.Position(i), outward)).First();
            Assert.True(Vector3.Dot(board.Normal(v), outward) > 0.99f, $"side facing {outward}");
        }
        // The inner wall above the squares faces the middle of the board.
        var innerWall = vertices.Where(i => board.Position(i).Y > -0.02f && board.Position(i).Y < BoardMeshes.FrameTop - 0.01f
            && MathF.Max(MathF.Abs(board.Position(i).X), MathF.Abs(board.Position(i).Z)) < 4.0001f).ToList();
        // Assert.All passes on an empty list, so the selection must first be shown to have found
        // something.
        Assert.NotEmpty(innerWall);
        Assert.All(innerWall, i =>
        {
            Vector3 p = board.Position(i);
            Vector3 n = board.Normal(i);
            // Position and normal pointing opposite ways means the wall faces the middle: at x = 4
            // a normal of (-1, 0, 0) gives -4. The limit on Y keeps out faces that look up or
            // down.
            Assert.True(n.X * p.X + n.Z * p.Z < 0f && MathF.Abs(n.Y) < 0.2f, $"inner wall at {p} faces {n}");
        });
        // Among the lowest vertices this takes the one nearest the middle, which belongs to the
        // underside and not to its rim.
        int bottom = vertices.OrderBy(i => board.Position(i).Y).ThenBy(i => board.Position(i).LengthSquared()).First();
        Assert.True(board.Normal(bottom).Y < -0.99f);
    }

    [Fact]
    public void Board_top_is_the_eight_by_eight_surface_with_columns_along_x_and_rows_along_minus_z()
    {
        MeshData top = SharedCatalog.Instance.Meshes[MediaNames.BoardTop];
        (Vector3 min, Vector3 max) = top.Bounds();

        Assert.Equal(new Vector3(-4f, 0f, -4f), min);
        Assert.Equal(new Vector3(4f, 0f, 4f), max);
        for (int v = 0; v < top.VertexCount; v++)
        {
            Vector3 p = top.Position(v);
            // The corner at (-4, 4) maps to (0, 0) and the one at (4, -4) to (1, 1), so V grows
            // away from the player.
            Assert.Equal(new Vector2((p.X + 4f) / 8f, (4f - p.Z) / 8f), top.TexCoord(v));
            Assert.Equal(Vector3.UnitY, top.Normal(v));
        }
        // The frame must rise above the squares it surrounds.
        Assert.True(max.Y < SharedCatalog.Instance.Meshes[MediaNames.Board].Bounds().Max.Y);
    }

    [Fact]
    public void Quad_is_a_unit_square_facing_up_with_the_picture_top_away_from_the_player()
    {
        MeshData quad = SharedCatalog.Instance.Meshes[MediaNames.Quad];
        (Vector3 min, Vector3 max) = quad.Bounds();

        Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), min);
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), max);
        for (int v = 0; v < quad.VertexCount; v++)
        {
            Vector3 p = quad.Position(v);
            Assert.Equal(Vector3.UnitY, quad.Normal(v));
            // The far left corner (-0.5, -0.5) maps to (0, 0), so V grows towards the player, the
            // other way round from the board top.
            Assert.Equal(new Vector2(p.X + 0.5f, p.Z + 0.5f), quad.TexCoord(v));
        }
    }
}
