using System.Numerics;
using static Voxlings.Content.CreaturePalette;
using static Voxlings.Content.CreatureParts;

namespace Voxlings.Content;

/// <summary>The electric kinds: a spark critter with a bolt for an antenna, and a thunder beast with a lightning mane.</summary>
internal static class StormModels
{
    private static readonly CreaturePalette zappet = new(Hex(0xFFD23A), Hex(0xE3A21E), Hex(0xFFF3B8), Hex(0x5FE8FF), Hex(0x6A4A22));
    private static readonly Vector4 zappetEar = Hex(0xFF9AB0);

    private static readonly CreaturePalette voltarr = new(Hex(0x30498C), Hex(0x1F3266), Hex(0x9DB8FF), Hex(0xFFE03A), Hex(0xFFFFFF));

    /// <summary>
    /// A round yellow spark critter: big head on a small body, round ears, a zigzag antenna ending in a cyan
    /// spark, cyan spark marks on the cheeks and a bolt-shaped tail.
    /// </summary>
    public static void Zappet(BoxModel m)
    {
        var p = zappet;
        Feet(m, 1.2f, 4.2f, -2f, 3.9f, 1.5f, p.shade);
        m.Box(-4.5f, 1f, -3.5f, 4.5f, 8f, 3.5f, p.main);
        m.Box(-3.2f, 1.8f, 3.2f, 3.2f, 6.5f, 3.9f, p.light);
        m.Pair(4.2f, 3.5f, -0.5f, 5.6f, 6.2f, 2.2f, p.main);
        // Two dark stripes on the back, where a critter keeps its charge.
        m.Box(-3.5f, 3f, -3.9f, 3.5f, 3.9f, -3.2f, p.detail);
        m.Box(-3.5f, 5f, -3.9f, 3.5f, 5.9f, -3.2f, p.detail);

        m.Box(-5.5f, 7f, -4f, 5.5f, 15f, 4.5f, p.main);
        m.Box(-4.5f, 14.5f, -3f, 4.5f, 15.8f, 3.5f, p.main);
        m.Pair(3f, 14f, -2f, 6f, 17f, 0.8f, p.main);
        m.Pair(3.6f, 14.6f, 0.6f, 5.4f, 16.4f, 1.1f, zappetEar);
        m.Beam(V(0f, 15f, 0f), V(1.6f, 17.6f, 0f), 1.2f, 1.2f, p.detail);
        m.Beam(V(1.6f, 17.2f, 0f), V(-1.2f, 19f, 0f), 1.2f, 1.2f, p.detail);
        m.Beam(V(-1.2f, 18.6f, 0f), V(0.6f, 20.6f, 0f), 1.2f, 1.2f, p.detail);
        m.Box(V(0.6f, 21.2f, 0f), V(2.6f, 2.6f, 2.6f), p.accent);

        Eyes(m, 11.4f, 4.5f, 2.5f, 3.2f);
        m.Pair(3.7f, 8.6f, 4.2f, 5.2f, 9.3f, 4.75f, p.accent);
        m.Pair(4.3f, 9.1f, 4.2f, 5.35f, 9.9f, 4.75f, p.accent);
        m.Box(-0.6f, 9.6f, 4.3f, 0.6f, 10.3f, 4.9f, zappetEar);
        Smile(m, 8.4f, 4.5f, 1.6f);

        m.Beam(V(0f, 3f, -3f), V(0f, 6.5f, -6.5f), 2.2f, 1.6f, p.main);
        m.Beam(V(0f, 6.5f, -6.5f), V(0f, 5f, -8.5f), 2.2f, 1.6f, p.main);
        m.Beam(V(0f, 5f, -8.5f), V(0f, 10f, -11f), 2.2f, 1.6f, p.main);
        m.Box(V(0f, 10.2f, -11.1f), V(2.4f, 2.4f, 2.2f), p.accent);
    }

    /// <summary>
    /// A big storm-blue beast on four legs with a spiky yellow mane of bolts round its head, bright paws, a
    /// pale muzzle and a lightning tail: fierce brows, still a face to like.
    /// </summary>
    public static void Voltarr(BoxModel m)
    {
        var p = voltarr;
        foreach (float z in new[] { 3f, -7f })
        {
            m.Pair(2.8f, 1.5f, z, 5.8f, 8f, z + 3f, p.main);
            m.Pair(2.5f, 0f, z - 0.3f, 6.1f, 2f, z + 3.6f, p.accent);
        }
        m.Box(-5.5f, 6f, -8.5f, 5.5f, 13.5f, 6.5f, p.main);
        m.Box(-4f, 5.6f, -6f, 4f, 6.2f, 4f, p.light);
        // Yellow flashes down the flanks.
        m.Beam(V(5.6f, 12f, -1f), V(5.6f, 9f, -3f), 1.2f, 1.2f, p.accent);
        m.Beam(V(5.6f, 9.4f, -3f), V(5.6f, 7f, -5f), 1.2f, 1.2f, p.accent);
        m.Beam(V(-5.6f, 12f, -1f), V(-5.6f, 9f, -3f), 1.2f, 1.2f, p.accent);
        m.Beam(V(-5.6f, 9.4f, -3f), V(-5.6f, 7f, -5f), 1.2f, 1.2f, p.accent);

        m.Box(-5f, 10f, 3.5f, 5f, 18f, 11.5f, p.main);
        m.Box(-3f, 10.5f, 11.5f, 3f, 14f, 14f, p.light);
        m.Box(-1f, 13.2f, 13.9f, 1f, 14.2f, 14.4f, p.shade);
        m.BeamPair(V(3.5f, 17f, 7f), V(4.8f, 20.5f, 7.5f), 2f, 1.5f, p.main);
        // The mane: bolts fanning back from behind the face.
        m.Beam(V(0f, 17f, 5f), V(0f, 22f, 1.5f), 2.4f, 2.4f, p.accent);
        m.BeamPair(V(3f, 16.5f, 5f), V(6.5f, 20f, 1f), 2.2f, 2.2f, p.accent);
        m.BeamPair(V(4.5f, 13f, 5f), V(8.5f, 14.5f, 1.5f), 2.2f, 2.2f, p.accent);
        m.BeamPair(V(4f, 10.5f, 5f), V(7f, 8.5f, 2f), 2f, 2f, p.accent);

        Eyes(m, 15.6f, 11.5f, 2.5f, 3f);
        m.BeamPair(V(1.2f, 17.1f, 11.9f), V(4f, 17.9f, 11.9f), 0.9f, 0.6f, p.shade);
        Smile(m, 11.3f, 14f, 2f);

        m.Beam(V(0f, 11.5f, -8f), V(0f, 14f, -11f), 2f, 2f, p.accent);
        m.Beam(V(0f, 14f, -11f), V(0f, 12.5f, -13f), 2f, 2f, p.accent);
        m.Beam(V(0f, 12.5f, -13f), V(0f, 17f, -16f), 2f, 2f, p.accent);
    }
}
