using Voxlings.World;

namespace Voxlings.Lighting;

/// <summary>
/// What sets one light's floods apart from the other's in <see cref="LightFlood{TRules}"/>. Implemented by
/// structs only, so each light gets its own compiled flood in which these calls are inlined and the
/// flags are constants that remove the steps the light does not have.
/// </summary>
internal interface ILightFloodRules
{
    /// <summary>Whether cells at or above their column's sun height read full light whatever is stored.</summary>
    static abstract bool HasDirectSun { get; }

    /// <summary>Whether blocks give off this light, so a darkened emitter must light itself again.</summary>
    static abstract bool HasEmitters { get; }

    /// <summary>The stored light.</summary>
    Map3D<byte> store { get; }

    /// <summary>The sun heights, null for a light without direct sun.</summary>
    Map2D<short>? heights { get; }

    /// <summary>Whether cells of chunk column (cx, cz) pass light on.</summary>
    bool PassesOn(int cx, int cz);

    /// <summary>Raises the stored light of a cell across a chunk face to level; true when it did.</summary>
    bool RaiseFar(byte level, Vector3i n);

    /// <summary>
    /// The light a cell across a chunk face reads, with its stored value and whether it lies below its
    /// column's sun height.
    /// </summary>
    int ReadFar(Vector3i n, out int stored, out bool shaded);
}
