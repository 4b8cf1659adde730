using System.Numerics;
using static Voxlings.Content.CreaturePalette;
using static Voxlings.Content.CreatureParts;

namespace Voxlings.Content;

/// <summary>The fiery kinds: a bird with raised flame wings, a charcoal pup with glowing cracks, and a small drake.</summary>
internal static class FireModels
{
    private static readonly CreaturePalette blazewing = new(Hex(0xFF5A2A), Hex(0xCC3A1E), Hex(0xFFC94A), Hex(0xFFE86A), Hex(0x8A4A20));
    private static readonly Vector4 beak = Hex(0xFFA126);

    private static readonly CreaturePalette embrik = new(Hex(0x4C3C3C), Hex(0x2E2424), Hex(0x7A6258), Hex(0xFF8A2A), Hex(0xFFD65A));

    private static readonly CreaturePalette cindrake = new(Hex(0xB8402E), Hex(0x842A20), Hex(0xF7B25A), Hex(0xFF7A3A), Hex(0xF3E5C0));
    private static readonly Vector4 cinder = Hex(0xFFD34A);

    /// <summary>
    /// A red-orange bird standing on thin legs, wings raised like flames with yellow feather tips, a flame crest,
    /// a fan of flame tail feathers and a short golden beak.
    /// </summary>
    public static void Blazewing(BoxModel m)
    {
        var p = blazewing;
        m.BeamPair(V(2f, 0f, 0f), V(2f, 4.5f, 0f), 1f, 1f, p.detail);
        m.Pair(1f, 0f, -0.8f, 3f, 0.8f, 2.8f, p.detail);

        m.Box(-4.5f, 4f, -4.5f, 4.5f, 12.5f, 4.5f, p.main);
        m.Box(-3.2f, 5f, 4.4f, 3.2f, 10.5f, 4.9f, p.light);
        m.Box(-4f, 11.5f, -3f, 4f, 19f, 5f, p.main);
        m.Box(-1.4f, 13.6f, 5f, 1.4f, 15.6f, 8f, beak);
        m.Box(-1f, 12.9f, 5.2f, 1f, 13.7f, 7f, p.detail);

        // Raised wings, each a long feathered arm with bright tips.
        m.BeamPair(V(4f, 10.5f, -0.5f), V(9.5f, 15.5f, -1.5f), 4f, 1.6f, p.shade);
        m.BeamPair(V(8.8f, 14.8f, -1.5f), V(11.5f, 18.8f, -2f), 3f, 1.4f, p.light);
        m.BeamPair(V(9.5f, 14f, -1.6f), V(13f, 15.5f, -2f), 2f, 1.2f, p.accent);

        m.Beam(V(0f, 18.5f, 2.5f), V(0f, 23f, 0.5f), 2.2f, 2.2f, p.accent);
        m.BeamPair(V(1.4f, 18.5f, 1f), V(2.6f, 21.8f, -1f), 1.6f, 1.6f, p.light);
        m.Beam(V(0f, 18.5f, -0.5f), V(0f, 21f, -3f), 1.6f, 1.6f, p.light);

        m.Beam(V(0f, 6f, -4.5f), V(0f, 9.5f, -9.5f), 3f, 1f, p.main);
        m.BeamPair(V(1.5f, 6f, -4.5f), V(3.2f, 8.5f, -9f), 2f, 1f, p.light);
        m.Box(V(0f, 9.8f, -9.8f), V(2.2f, 2.2f, 1.2f), p.accent);

        Eyes(m, 16.4f, 5f, 2.1f, 2.8f);
        Blush(m, 14f, 5f, 3.1f, 1.4f);
    }

    /// <summary>
    /// A chunky charcoal pup like a warm brick: glowing orange cracks along its sides and back, a flame tuft on
    /// its head and an ember at the end of its tail.
    /// </summary>
    public static void Embrik(BoxModel m)
    {
        var p = embrik;
        foreach (float z in new[] { 2f, -5f })
            m.Pair(2f, 0f, z, 4.8f, 3.2f, z + 2.8f, p.shade);
        m.Box(-5f, 2.5f, -6f, 5f, 9f, 5f, p.main);
        m.Box(-5.3f, 5f, -4.5f, 5.3f, 5.8f, 3f, p.accent);
        m.Box(-5.3f, 5.8f, -2f, 5.3f, 6.6f, -1.2f, p.accent);
        m.Box(-3f, 8.9f, -4f, -1f, 9.3f, 0f, p.accent);
        m.Box(0.5f, 8.9f, -2.5f, 3.5f, 9.3f, -1.5f, p.accent);
        m.Box(1.5f, 8.9f, -1.5f, 2.5f, 9.3f, 1.5f, p.accent);

        m.Box(-4.5f, 6f, 3.5f, 4.5f, 13f, 10f, p.main);
        m.Box(-2.5f, 6.4f, 9.8f, 2.5f, 8.6f, 11f, p.light);
        m.Pair(2.5f, 12.5f, 4.5f, 4.5f, 14.5f, 6.5f, p.main);
        // The flame tuft: hot yellow inside an orange flicker.
        m.Box(-1.8f, 12.8f, 4.8f, 1.8f, 15f, 8.2f, p.accent);
        m.Box(-1.1f, 14.8f, 5.5f, 1.1f, 17f, 7.5f, p.detail);
        m.Box(-0.5f, 16.8f, 6f, 0.5f, 18f, 7f, p.detail);
        m.Box(0.8f, 14.9f, 4.6f, 2.2f, 16.2f, 6f, p.accent);

        Eyes(m, 10.5f, 10f, 2.2f, 2.8f);
        m.Pair(3f, 7.6f, 9.8f, 4.3f, 8.7f, 10.3f, p.accent);
        Smile(m, 7.6f, 11f, 1.4f);

        m.Beam(V(0f, 6f, -6f), V(0f, 9f, -9f), 2f, 2f, p.main);
        m.Box(V(0f, 9.6f, -9.6f), V(2.8f, 2.8f, 2.8f), p.accent);
        m.Box(V(0f, 10.4f, -9.6f), V(1.6f, 2.6f, 1.6f), p.detail);
    }

    /// <summary>
    /// A small red drake standing upright: cream horns, bat wings of orange membrane, a golden belly, spikes
    /// down its back and a cinder glowing at the tip of a curled tail.
    /// </summary>
    public static void Cindrake(BoxModel m)
    {
        var p = cindrake;
        Feet(m, 1.2f, 4.6f, -1.2f, 3.8f, 2f, p.shade);
        m.Pair(1.5f, 1f, -2f, 4.3f, 6f, 2f, p.main);
        m.Box(-4.5f, 4.5f, -3.5f, 4.5f, 13f, 4f, p.main);
        m.Box(-3f, 5f, 3.9f, 3f, 11.5f, 4.5f, p.light);
        m.Box(-3.1f, 7f, 4.3f, 3.1f, 7.5f, 4.6f, p.shade);
        m.Box(-3.1f, 9.2f, 4.3f, 3.1f, 9.7f, 4.6f, p.shade);
        m.Pair(4.3f, 8f, 0f, 5.8f, 11f, 3f, p.main);

        m.Box(-4.5f, 12f, -2.5f, 4.5f, 19.5f, 5.5f, p.main);
        m.Box(-2.6f, 12.4f, 5.5f, 2.6f, 15.4f, 8.2f, p.main);
        m.Pair(0.7f, 14.5f, 8.1f, 1.6f, 15.1f, 8.4f, p.shade);
        m.BeamPair(V(2.6f, 18.8f, 0.5f), V(4.2f, 22.4f, -2.4f), 1.6f, 1.6f, p.detail);

        // Wings: a bony edge and a membrane hanging from it.
        m.BeamPair(V(3.5f, 12f, -3.5f), V(10f, 17.5f, -5f), 1.2f, 1.2f, p.shade);
        m.Pair(V(7.2f, 13.3f, -4.5f), V(6.5f, 6f, 0.6f), p.accent, BoxModel.TurnZ(-35f));
        m.Box(-0.5f, 13f, -4.6f, 0.5f, 15f, -3f, p.detail);
        m.Box(-0.5f, 9.5f, -4.3f, 0.5f, 11.5f, -3f, p.detail);
        m.Box(-0.5f, 6f, -4f, 0.5f, 8f, -3f, p.detail);

        m.Beam(V(0f, 5.5f, -3f), V(0f, 3f, -8.5f), 2.6f, 2.6f, p.main);
        m.Beam(V(0f, 3f, -8.5f), V(0f, 5.5f, -12.5f), 2.2f, 2.2f, p.main);
        m.Box(V(0f, 6.2f, -13f), V(2.6f, 2.6f, 2.6f), cinder);

        Eyes(m, 16.6f, 5.5f, 2.3f, 2.8f);
        Smile(m, 13.2f, 8.2f, 1.6f);
    }
}
