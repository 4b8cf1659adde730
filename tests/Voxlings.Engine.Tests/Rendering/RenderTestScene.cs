/*
 * Builds the smallest world in which the visibility pass can be watched: the pass, one tagged
 * camera and cubes that report what happens to them. The constructor installs the pass and adds
 * the camera; tests then call AddCube and run frames on world. Probes from AddCube all write to
 * the one shared log, so a test reads callbacks of several objects in the order they arrived.
 */
using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Tests.Rendering;

/// <summary>A headless world with the visibility pass installed and a camera at the origin looking along +z.</summary>
internal sealed class RenderTestScene
{
    public RenderTestScene()
    {
        // Property initialisers run before this body, so world already exists here.
        visibility = RendererVisibility.Install(world.runtime);
        var cameraObject = world.scene.CreateObject("camera");
        cameraObject.tag = "MainCamera";
        camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 60f;
            c.nearClip = 0.5f;
            c.farClip = 100f;
            c.aspect = 1f;
        });
    }

    public TestWorld world { get; } = TestWorld.WithoutPhysicsSteps();

    public RendererVisibility visibility { get; }

    public Camera camera { get; }

    public List<string> log { get; } = [];

    /// <summary>An object with a unit cube mesh (corners at ±0.5), a renderer and a probe.</summary>
    public MeshRenderer AddCube(string name, Vector3 position)
    {
        var obj = world.scene.CreateObject(name);
        obj.transform.position = position;
        obj.AddComponent<MeshHolder>(h => h.mesh = UnitCube());
        obj.AddComponent<VisibilityProbe>(p => p.log = log);
        return obj.AddComponent<MeshRenderer>();
    }

    public static Mesh UnitCube()
    {
        var mesh = new Mesh();
        var corners = new Vector3[8];
        // Bits 0, 1 and 2 of i choose the x, y and z side: i = 5 gives (0.5, -0.5, 0.5).
        for (int i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        mesh.SetVertices(corners);
        mesh.subMeshCount = 1;
        mesh.SetTriangles([0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5], 0);
        return mesh;
    }
}
