using System.Numerics;
using Voxlings.Engine.Input;
using Voxlings.Engine.Maths;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Meshing;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

/// <summary>
/// A player world whose solid atlas has a texture of two 4×4 tiles side by side (8×4 pixels): stone shows the left
/// tile, two shades of grey; "Leaves" the right one, clear in its left half and green in its right half. The player
/// stands on a stone floor looking along +z at eye height 2.12, with the dig particles and the held block added.
/// </summary>
internal sealed class FeedbackWorld
{
    public static readonly Vector4 Light = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Vector4 Dark = new(0.25f, 0.25f, 0.25f, 1f);
    public static readonly Vector4 Green = new(0.2f, 0.6f, 0.2f, 1f);
    public static readonly Rect StoneTile = new(0f, 0f, 0.5f, 1f);
    public static readonly Rect LeavesTile = new(0.5f, 0f, 0.5f, 1f);

    public FeedbackWorld()
    {
        texture = new Texture(8, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 8; x++)
                texture.SetPixel(x, y, x < 4 ? ((x + y) % 2 == 0 ? Light : Dark) : x < 6 ? Vector4.Zero : Green);
        world = new PlayerTestWorld(0.02, "Leaves");
        var stone = (Cube)world.stone;
        stone.atlas!.material = new Material("solid", texture);
        SetFaces(stone, StoneTile);
        SetFaces((Cube)world.Named("Leaves"), LeavesTile);
        ((Cross)world.plant).face = LeavesTile;
        world.Floor();
        body = world.Player(new Vector3(0f, 0.5f, 0f));
        builder = body.GetComponent<Builder>()!;
        var camera = body.children[0].children[0];
        held = world.runtime.scene.CreateObject("Held Block", camera).AddComponent<HeldBlock>();
        particles = world.runtime.scene.CreateObject("Dig Particles").AddComponent<DigParticles>();
    }

    public PlayerTestWorld world { get; }
    public Texture texture { get; }
    public SceneObject body { get; }
    public Builder builder { get; }
    public HeldBlock held { get; }
    public DigParticles particles { get; }

    public MeshRenderer heldRenderer => held.owner.GetComponent<MeshRenderer>()!;

    public MeshRenderer particleRenderer => particles.owner.GetComponent<MeshRenderer>()!;

    /// <summary>Presses a pointer button for one frame and lets it go in the next.</summary>
    public void Click(PointerButton button)
    {
        world.input.SetPointerButton(button, true);
        world.Run(1);
        world.input.SetPointerButton(button, false);
        world.Run(1);
    }

    /// <summary>The colours of the texels a patch covers.</summary>
    public List<Vector4> Texels(Rect patch)
    {
        var result = new List<Vector4>();
        for (int y = (int)MathF.Round(patch.yMin * texture.height); y < (int)MathF.Round(patch.yMax * texture.height); y++)
            for (int x = (int)MathF.Round(patch.xMin * texture.width); x < (int)MathF.Round(patch.xMax * texture.width); x++)
                result.Add(texture.GetPixel(x, y));
        return result;
    }

    private static void SetFaces(Cube cube, Rect r) => cube.forward = cube.back = cube.left = cube.right = cube.up = cube.down = r;
}
