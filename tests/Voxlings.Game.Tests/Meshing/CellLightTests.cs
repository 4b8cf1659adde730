using System.Numerics;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;
using Voxlings.World;

namespace Voxlings.Game.Tests.Meshing;

public sealed class CellLightTests
{
    private readonly MeshTestWorld w = new();
    private readonly SceneObject creature;
    private readonly MeshRenderer body;
    private readonly MeshRenderer eye;
    private readonly MeshRenderer bystander;

    /// <summary>
    /// The map has chunks (−1, 0, 0) and (0, 0, 0); their cells x −2..4, y 0..2, z 0..2 hold block light 3 + x and
    /// sun light 1 + y + 3z, so every cell of the block has its own pair. A creature with a renderer, a child with none and a grandchild with one; and a renderer
    /// on an object of its own that no cell light feeds.
    /// </summary>
    public CellLightTests()
    {
        w.map.GetChunkInstance(new Vector3i(-1, 0, 0));
        w.map.GetChunkInstance(new Vector3i(0, 0, 0));
        for (int x = -2; x <= 4; x++)
            for (int y = 0; y <= 2; y++)
                for (int z = 0; z <= 2; z++)
                    w.Light(x, y, z, Block(x), Sun(y, z));
        var scene = w.runtime.scene;
        creature = scene.CreateObject("Creature");
        body = creature.AddComponent<MeshRenderer>();
        creature.AddComponent<CellLight>();
        var head = scene.CreateObject("Head");
        head.SetParent(creature);
        var eyeObject = scene.CreateObject("Eye");
        eyeObject.SetParent(head);
        eye = eyeObject.AddComponent<MeshRenderer>();
        bystander = scene.CreateObject("Bystander").AddComponent<MeshRenderer>();
        bystander.light = new Vector2(0.5f, 0.25f);
    }

    private static int Block(int x) => 3 + x;

    private static int Sun(int y, int z) => 1 + y + 3 * z;

    private static Vector2 Light(int x, int y, int z) => new(Block(x) / 15f, Sun(y, z) / 15f);

    private void StandAt(Vector3 position)
    {
        creature.transform.position = position;
        w.runtime.RunFrame(1 / 60.0);
    }

    [Theory]
    [InlineData(2f, 1f, 1f, 2, 1, 1)]
    [InlineData(2.5f, 1f, 1f, 2, 1, 1)]
    [InlineData(1.5f, 1f, 1f, 2, 1, 1)]
    [InlineData(3.5f, 0.5f, 1.5f, 4, 0, 2)]
    [InlineData(2.49f, 1.5f, 2.5f, 2, 2, 2)]
    [InlineData(2.51f, 0.4f, 1.6f, 3, 0, 2)]
    [InlineData(-0.5f, 1f, 0.5f, 0, 1, 0)]
    [InlineData(-1.5f, 1f, 1f, -2, 1, 1)]
    [InlineData(-1.49f, 1f, 1f, -1, 1, 1)]
    public void Every_renderer_under_the_object_takes_the_light_of_the_block_holding_its_position(
        float px, float py, float pz, int x, int y, int z)
    {
        StandAt(new Vector3(px, py, pz));

        Assert.Equal(Light(x, y, z), body.light);
        Assert.Equal(Light(x, y, z), eye.light);
        Assert.Equal(new Vector2(0.5f, 0.25f), bystander.light);
    }

    [Theory]
    [InlineData(2f, 40f, 1f)]
    [InlineData(2f, -3f, 1f)]
    [InlineData(100f, 1f, 1f)]
    public void Outside_the_map_the_object_is_in_full_sun_with_no_block_light(float px, float py, float pz)
    {
        StandAt(new Vector3(2f, 1f, 1f));
        StandAt(new Vector3(px, py, pz));

        Assert.Equal(new Vector2(0f, 1f), body.light);
        Assert.Equal(new Vector2(0f, 1f), eye.light);
    }

    [Fact]
    public void The_light_follows_the_object_and_the_changing_light_of_the_cell_it_stays_in()
    {
        StandAt(new Vector3(0f, 0f, 0f));
        Assert.Equal(Light(0, 0, 0), eye.light);

        StandAt(new Vector3(4f, 2f, 2f));
        Assert.Equal(Light(4, 2, 2), eye.light);

        // A lamp placed or dug out next to it changes the cell's light, not the cell.
        w.Light(4, 2, 2, 15, 2);
        StandAt(new Vector3(4f, 2f, 2f));
        Assert.Equal(new Vector2(1f, 2f / 15f), eye.light);

        var tail = w.runtime.scene.CreateObject("Tail");
        tail.SetParent(creature);
        var tailRenderer = tail.AddComponent<MeshRenderer>();
        StandAt(new Vector3(4f, 2f, 2f));
        Assert.Equal(new Vector2(1f, 2f / 15f), tailRenderer.light);
    }
}
