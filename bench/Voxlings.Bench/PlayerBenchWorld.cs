using System.Numerics;
using Voxlings.Engine.Scenes;
using Voxlings.World;

namespace Voxlings.Bench;

/// <summary>
/// The lit start area of <see cref="LightBenchWorld"/> with places where a player can stand: the tops of
/// dry land columns spread over the area, with the ground's natural steps and slopes around them.
/// </summary>
public sealed class PlayerBenchWorld
{
    public PlayerBenchWorld(int standingPlaces)
    {
        world = new LightBenchWorld();
        world.LightStartArea();
        var map = world.map;
        ground = world.FindCells(standingPlaces, 5, c =>
            c.y > 51 && c.y == map.GetMaxY(c.x, c.z) && map.GetBlock(c).IsSolid());
    }

    public LightBenchWorld world { get; }

    public Map map => world.map;

    public Scene scene => world.map.scene;

    /// <summary>Top blocks of dry columns; a body stands on one at (x, y + 0.5, z).</summary>
    public List<Vector3i> ground { get; }

    public static Vector3 Feet(Vector3i top) => new(top.x, top.y + 0.5f, top.z);
}
