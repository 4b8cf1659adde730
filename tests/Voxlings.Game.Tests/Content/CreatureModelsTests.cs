/*
 * Checks the generated creature meshes kind by kind, with the roster below as the independent list
 * of what must exist. Most theories take their cases from Kinds, build the mesh for a tag and
 * examine its geometry: layout, winding, colours, overlaps and size. Others compare kinds with one
 * another, or check how unknown tags are handled and that meshes are not shared. AxisFaces reduces
 * a mesh to flat rectangles for the overlap test and relies on the layout of four corners a face
 * that the first theory establishes.
 */
using System.Numerics;
using Voxlings.Content;
using Voxlings.Engine.Rendering;

namespace Voxlings.Game.Tests.Content;

public class CreatureModelsTests
{
    /// <summary>The roster's tags in roster order, written out here so a renamed or missing kind shows.</summary>
    private static readonly string[] Roster =
    [
        "Zappet", "Splashel", "Bobbun", "Grumbo2", "Wobbin", "Fenn", "Sproutle", "MindPuff", "Lumi", "Blazewing", "Skarn",
        "Embrik", "Voltarr", "Dozerump", "Thornlet", "Duskarr", "Gloomer", "Tidecrest", "Rippleen", "Cindrake", "Nibbit",
        "Quillard", "Grumbo1",
    ];

    public static TheoryData<string> Kinds => [.. Roster];

    [Fact]
    public void The_models_are_the_roster_s_kinds_in_its_order()
    {
        // Order counts as well as content, so a kind added in the middle must go to the same place
        // in both lists.
        Assert.Equal(Roster, CreatureModels.Tags);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_one_flat_shaded_sub_mesh_standing_on_y_0_centred_and_facing_plus_z(string tag)
    {
        var mesh = CreatureModels.Create(tag);

        Assert.Equal(1, mesh.subMeshCount);
        int n = mesh.vertexCount;
        Assert.Equal(n, mesh.normals.Length);
        Assert.Equal(n, mesh.colors.Length);
        Assert.Equal(n, mesh.uv.Length);
        Assert.All(mesh.uv.ToArray(), uv => Assert.Equal(Vector2.Zero, uv));
        Assert.InRange(mesh.triangleCount, 200, 1500);
        // Four corners a face, each face its own.
        Assert.Equal(0, n % 4);
        // Each four-corner face makes two triangles: 24 vertices are 6 faces and 12 triangles.
        Assert.Equal(n / 4 * 2, mesh.triangleCount);

        var positions = mesh.vertices;
        var normals = mesh.normals;
        var triangles = mesh.GetTriangles(0);
        for (int i = 0; i < n; i++)
            Assert.InRange(normals[i].Length(), 0.999f, 1.001f);
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Equal normals on all three corners give flat shading; a corner shared between faces
            // would need one blended normal.
            Assert.True(normals[a] == normals[b] && normals[b] == normals[c], $"{tag}: triangle {t / 3} is not flat");
            // Wound so that its front is the side its normal points to, or culling would hide it.
            var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            Assert.True(Vector3.Dot(facing, normals[a]) > 0f, $"{tag}: triangle {t / 3} faces away from its normal");
        }
        Assert.All(mesh.colors.ToArray(), color =>
        {
            Assert.Equal(1f, color.W);
            Assert.True(color.X is >= 0f and <= 1f && color.Y is >= 0f and <= 1f && color.Z is >= 0f and <= 1f, $"{tag}: colour {color}");
        });

        var bounds = mesh.bounds;
        // An exact zero: a creature's feet are the origin of its model, so any offset would make
        // it float or sink.
        Assert.Equal(0f, bounds.min.Y);
        Assert.True(MathF.Abs(bounds.center.X) < 1e-3f && MathF.Abs(bounds.center.Z) < 1e-3f, $"{tag}: footprint centred at {bounds.center}");

        // Eyes, white and pupil, on the front half: the model looks toward +z.
        var corners = positions.ToArray();
        var pupils = Enumerable.Range(0, n).Where(i => mesh.colors[i] == CreaturePalette.Pupil).Select(i => corners[i]).ToList();
        Assert.Contains(CreaturePalette.EyeWhite, mesh.colors.ToArray());
        Assert.NotEmpty(pupils);
        // Taking the rearmost pupil corner means that all of them lie in front of the middle.
        Assert.True(pupils.Min(p => p.Z) > bounds.center.Z, $"{tag}: pupils behind the middle of the model");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void No_two_faces_of_different_colours_overlap_in_one_plane_where_they_would_flicker(string tag)
    {
        var mesh = CreatureModels.Create(tag);
        var faces = AxisFaces(mesh);
        for (int i = 0; i < faces.Count; i++)
        {
            // Starting after i visits each pair once and never compares a face with itself.
            for (int j = i + 1; j < faces.Count; j++)
            {
                var (a, b) = (faces[i], faces[j]);
                // Only faces that look the same way, differ in colour and lie within 0.05 of one
                // plane can flicker visibly. Opposite normals are skipped because culling hides
                // one of the two, and equal colours because a swap between them would not show.
                if (a.normal != b.normal || a.color == b.color || MathF.Abs(a.plane - b.plane) > 0.05f)
                    continue;
                // The overlap is the smaller end minus the larger start: spans 0 to 4 and 3 to 6
                // give 1, while 0 to 2 and 3 to 6 give -1, a gap. Faces that only share an edge
                // give 0 and pass.
                float across = MathF.Min(a.max.X, b.max.X) - MathF.Max(a.min.X, b.min.X);
                float up = MathF.Min(a.max.Y, b.max.Y) - MathF.Max(a.min.Y, b.min.Y);
                Assert.False(across > 0.05f && up > 0.05f, $"{tag}: faces {a.index} and {b.index} overlap in the plane {a.normal} · p = {a.plane}");
            }
        }
    }

    /// <summary>
    /// The faces whose normal is an axis, each with its plane (normal · corner) and its extent in the two other
    /// axes; turned faces are left out, as two of them hardly ever meet in one plane.
    /// </summary>
    private static List<(int index, Vector3 normal, float plane, Vector2 min, Vector2 max, Vector4 color)> AxisFaces(Mesh mesh)
    {
        var result = new List<(int, Vector3, float, Vector2, Vector2, Vector4)>();
        var positions = mesh.vertices;
        for (int f = 0; f < mesh.vertexCount / 4; f++)
        {
            var normal = mesh.normals[f * 4];
            // The axis is 0, 1 or 2 for x, y or z, and -1 for a turned face, which is skipped.
            int axis = MathF.Abs(normal.X) > 0.9999f ? 0 : MathF.Abs(normal.Y) > 0.9999f ? 1 : MathF.Abs(normal.Z) > 0.9999f ? 2 : -1;
            if (axis < 0)
                continue;
            var low = new Vector2(float.MaxValue);
            var high = new Vector2(float.MinValue);
            for (int k = 0; k < 4; k++)
            {
                var p = positions[f * 4 + k];
                // Drops the coordinate along the normal and keeps the other two, always in the
                // same order, so extents of faces with equal normals can be compared.
                var flat = axis switch { 0 => new Vector2(p.Y, p.Z), 1 => new Vector2(p.X, p.Z), _ => new Vector2(p.X, p.Y) };
                low = Vector2.Min(low, flat);
                high = Vector2.Max(high, flat);
            }
            // Rounding removes float noise, so the caller can compare normals exactly. The sign
            // stays, so a face looking down at y = 2 has plane -2.
            var rounded = new Vector3(MathF.Round(normal.X), MathF.Round(normal.Y), MathF.Round(normal.Z));
            // One corner gives the plane, as the whole face lies in it; the colour is likewise
            // read from the first corner.
            result.Add((f, rounded, Vector3.Dot(rounded, positions[f * 4]), low, high, mesh.colors[f * 4]));
        }
        return result;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_size_is_the_mesh_bounds_at_the_template_scale_and_between_0_6_and_1_6_blocks_tall(string tag)
    {
        var size = CreatureModels.Size(tag);

        // Compared exactly, so Size has to come from the same bounds and the same scale as the
        // mesh, not from a separate table of rounded figures.
        Assert.Equal(CreatureModels.Create(tag).bounds.size * BoxModel.TemplateScale, size);
        Assert.InRange(size.Y, 0.6f, 1.6f);
        Assert.InRange(size.X, 0.3f, 2f);
        Assert.InRange(size.Z, 0.3f, 2f);
    }

    [Fact]
    public void The_big_kinds_are_taller_than_the_small_one()
    {
        float nibbit = CreatureModels.Size("Nibbit").Y;
        foreach (var big in new[] { "Grumbo1", "Grumbo2", "Dozerump" })
            Assert.True(CreatureModels.Size(big).Y > nibbit * 1.8f, $"{big} is not much taller than Nibbit");
        Assert.True(CreatureModels.Size("Grumbo2").Y > CreatureModels.Size("Grumbo1").Y);
    }

    [Fact]
    public void No_two_kinds_share_their_colours_or_their_bounds()
    {
        // Sets ignore how often and where a colour is used. Two kinds may share some colours, but
        // not the whole palette.
        var colourSets = Roster.ToDictionary(t => t, t => CreatureModels.Create(t).colors.ToArray().ToHashSet());
        var sizes = Roster.ToDictionary(t => t, CreatureModels.Size);
        for (int i = 0; i < Roster.Length; i++)
        {
            for (int j = i + 1; j < Roster.Length; j++)
            {
                string a = Roster[i], b = Roster[j];
                Assert.False(colourSets[a].SetEquals(colourSets[b]), $"{a} and {b} have the same colours");
                // This is the distance between the two size vectors, so a difference of over 0.02
                // blocks along a single axis is enough.
                Assert.True(Vector3.Distance(sizes[a], sizes[b]) > 0.02f, $"{a} and {b} have the same bounds");
            }
        }
    }

    /// <summary>
    /// Covers wrong case, a leading space, a missing or unknown number, and the empty string: tags
    /// match exactly, with no trimming.
    /// </summary>
    [Theory]
    [InlineData("zappet")]
    [InlineData("ZAPPET")]
    [InlineData(" Zappet")]
    [InlineData("Grumbo")]
    [InlineData("Grumbo3")]
    [InlineData("")]
    public void A_tag_that_is_not_exactly_a_kind_is_refused(string tag)
    {
        Assert.Throws<ArgumentException>(() => CreatureModels.Create(tag));
        Assert.Throws<ArgumentException>(() => CreatureModels.Size(tag));
        // Unlike the two calls above, the style lookup does not throw but falls back to standing.
        Assert.Equal(IdleStyle.Standing, CreatureModels.IdleStyleOf(tag));
    }

    [Fact]
    public void Each_call_makes_a_mesh_of_its_own()
    {
        var first = CreatureModels.Create("Bobbun");
        var second = CreatureModels.Create("Bobbun");

        Assert.NotSame(first, second);
        Assert.Equal(first.vertices.ToArray(), second.vertices.ToArray());
        // Destroying one mesh must leave the other usable, which a cached mesh handed out twice
        // would not.
        first.Destroy();
        Assert.False(second.isDestroyed);
    }
}
