/*
 * Builds the ball mesh once and tests the winding of each triangle against the direction from the
 * origin to its centroid.
 */
using System.Numerics;
using Voxlings.Content;

namespace Voxlings.Game.Tests.Content;

public sealed class BallModelTests
{
    [Fact]
    public void Every_triangle_of_the_ball_faces_away_from_its_middle_so_the_backend_keeps_its_outside()
    {
        var mesh = BallModel.CreateMesh(1f);
        var v = mesh.vertices;
        var triangles = mesh.GetTriangles(0);
        Assert.True(triangles.Length / 3 > 500);
        for (int i = 0; i < triangles.Length; i += 3)
        {
            Vector3 a = v[triangles[i]], b = v[triangles[i + 1]], c = v[triangles[i + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            // The centroid serves as the outward direction, which holds only while the mesh is
            // centred on the origin.
            Assert.True(Vector3.Dot(facing, (a + b + c) / 3f) > 0f, $"triangle {i / 3} faces inward");
        }
    }
}
