using System.Numerics;
using Voxlings.World;

namespace Voxlings.Meshing;

/// <summary>
/// What sets one box-shaped block kind apart in <see cref="BoxBuilder"/>: which sides show and how a side
/// looks. Implemented by empty structs, so that each kind gets its own compiled side loop with these
/// calls inlined, as fast as a loop written out for that kind.
/// </summary>
internal interface IBoxSides
{
    /// <summary>Whether face shows, reading the neighbour cell at nearPos from the map.</summary>
    static abstract bool IsFaceVisible(Map map, CubeFace face, Vector3i nearPos);

    /// <summary>The same answer from the neighbour's <see cref="ChunkNeighbourhood"/> flags.</summary>
    static abstract bool IsFaceVisible(CubeFace face, byte nearFlags);

    /// <summary>Appends the four smoothed vertex colours of face, reading the map.</summary>
    static abstract void BuildFaceLight(CubeFace face, Map map, Vector3i pos, MeshBuilder mesh);

    /// <summary>Appends the quad of face for block, facing direction, at localPos.</summary>
    static abstract void BuildFace(CubeFace face, Block block, BlockDirection direction, Vector3 localPos, MeshBuilder mesh);
}
