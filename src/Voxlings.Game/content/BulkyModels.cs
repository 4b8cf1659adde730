using System.Numerics;
using static Voxlings.Content.CreaturePalette;
using static Voxlings.Content.CreatureParts;

namespace Voxlings.Content;

/// <summary>
/// The big kinds: the two grumpy Grumbos (one kind, two looks: a mossy green one with tusks, a larger purple one
/// with horns and folded arms) and the sleepy Dozerump.
/// </summary>
internal static class BulkyModels
{
    private static readonly CreaturePalette grumbo1 = new(Hex(0x7FA05A), Hex(0x5E7D40), Hex(0xCFC89A), Hex(0xF6EED6), Hex(0x3B2F25));
    private static readonly Vector4 moss = Hex(0x4E8A3A);

    private static readonly CreaturePalette grumbo2 = new(Hex(0x8C7BB0), Hex(0x66578A), Hex(0xD9CFEA), Hex(0xF1E4C8), Hex(0x2E2540));

    private static readonly CreaturePalette dozerump = new(Hex(0xC8A27A), Hex(0xA07E58), Hex(0xF4E4C6), Hex(0x5C7DD6), Hex(0xFFFFFF));

    /// <summary>
    /// A hulking mossy-green grump: broad shoulders, long arms with heavy fists, a tan belly, a jutting jaw with
    /// two small tusks, brows pulled down in a scowl, and moss growing on its head, shoulder and back.
    /// </summary>
    public static void Grumbo1(BoxModel m)
    {
        var p = grumbo1;
        m.Pair(2.5f, 0f, -3f, 6.5f, 4f, 3f, p.shade);
        m.Pair(2f, 0f, 1f, 7f, 1.5f, 4.5f, p.shade);
        m.Box(-7.5f, 3f, -5f, 7.5f, 15f, 5f, p.main);
        m.Box(-8.5f, 10.5f, -4.5f, 8.5f, 16.5f, 4.5f, p.main);
        m.Box(-5f, 4f, 4.9f, 5f, 11.5f, 5.5f, p.light);
        m.Pair(8.2f, 4f, -2.5f, 11f, 16f, 2.5f, p.main);
        m.Pair(7.8f, 2f, -3f, 11.6f, 5.5f, 3f, p.shade);

        m.Box(-5.5f, 14.5f, -2.5f, 5.5f, 21.5f, 6.5f, p.main);
        m.Box(-4.5f, 14.3f, 5f, 4.5f, 17f, 7.5f, p.shade);
        m.Pair(2f, 16.6f, 6.6f, 3.2f, 18.6f, 7.6f, p.accent);
        m.Box(-4.5f, 9.5f, -5.6f, -1f, 13f, -4.8f, moss);
        m.Box(1.5f, 6f, -5.6f, 5f, 8.5f, -4.8f, moss);
        m.Box(-8f, 16.2f, -3f, -4f, 17f, 1.5f, moss);
        m.Box(-3f, 21f, -1f, 3f, 22.4f, 4f, moss);
        m.Box(-1f, 22f, 0.5f, 1.5f, 23.2f, 2.5f, moss);

        Eyes(m, 18.6f, 6.5f, 2.6f, 2.6f);
        m.BeamPair(V(0.8f, 19.5f, 6.9f), V(4.6f, 20.9f, 6.9f), 1.2f, 0.8f, p.detail);
    }

    /// <summary>
    /// A larger, stonier grump in dusky purple: curved cream horns, a pale chest, arms folded across it in a
    /// sulk, stony plates down its back, a frown and the same scowling brows.
    /// </summary>
    public static void Grumbo2(BoxModel m)
    {
        var p = grumbo2;
        m.Pair(3f, 0f, -3.5f, 7.5f, 4.5f, 3.5f, p.shade);
        m.Pair(2.5f, 0f, 1.5f, 8f, 1.5f, 5f, p.shade);
        m.Box(-9f, 3.5f, -5.5f, 9f, 17f, 5.5f, p.main);
        m.Box(-10f, 12f, -5f, 10f, 18f, 5f, p.main);
        m.Box(-6f, 4.5f, 5.4f, 6f, 10f, 6f, p.light);
        // Stony plates down the back.
        m.Box(-3f, 6.5f, -6.2f, 3f, 10f, -5.2f, p.shade);
        m.Box(-4f, 11.5f, -6.2f, 4f, 16.5f, -4.8f, p.shade);
        // Folded arms: the upper arms hang at the sides, the forearms cross the chest.
        m.Pair(9.5f, 9f, -2.5f, 12.5f, 17.5f, 2.5f, p.main);
        m.Box(-12f, 9.5f, 4.5f, 12f, 13f, 8.5f, p.main);
        m.Pair(6.5f, 9.2f, 7.8f, 9.5f, 13.3f, 9f, p.shade);

        m.Box(-6f, 16.5f, -2.5f, 6f, 23f, 6.5f, p.main);
        m.Box(-4.5f, 16.8f, 6.4f, 4.5f, 18.2f, 7f, p.light);
        m.BeamPair(V(4.5f, 20.5f, 1.5f), V(7.5f, 22.3f, 1f), 2.4f, 2.4f, p.accent);
        m.BeamPair(V(7.2f, 22f, 1f), V(7.6f, 24.2f, 0.5f), 1.8f, 1.8f, p.accent);

        Eyes(m, 20.2f, 6.5f, 2.7f, 2.7f);
        m.BeamPair(V(0.8f, 21.1f, 6.9f), V(4.8f, 22.5f, 6.9f), 1.2f, 0.8f, p.detail);
        Frown(m, 17.4f, 7f, 2.4f);
    }

    /// <summary>
    /// A big round sleepy teddy sitting on its haunches, paws on a cream belly, a stubby tail, eyes half shut
    /// under heavy lids, and a floppy blue nightcap with a white band and pompom.
    /// </summary>
    public static void Dozerump(BoxModel m)
    {
        var p = dozerump;
        m.Pair(3f, 0f, -1f, 8f, 3f, 8.5f, p.shade);
        m.Pair(4f, 0.8f, 8.4f, 7f, 2.4f, 8.8f, p.light);
        m.Box(-10f, 2f, -8f, 10f, 15f, 7f, p.main);
        m.Box(-9f, 1f, -9f, 9f, 16f, 8f, p.main);
        m.Box(-6.5f, 3f, 7.9f, 6.5f, 12.5f, 8.5f, p.light);
        m.Pair(7.5f, 5f, 3f, 10.5f, 11.5f, 8.8f, p.main);
        m.Box(-1.8f, 2.5f, -10.2f, 1.8f, 6f, -8.6f, p.shade);

        m.Box(-7.5f, 13f, -5f, 7.5f, 21f, 6.5f, p.main);
        m.Pair(4.5f, 19.5f, -2f, 8f, 22.3f, 1f, p.main);
        m.Pair(5.2f, 20.2f, 0.9f, 7.3f, 21.8f, 1.2f, p.shade);
        m.Box(-3f, 13.5f, 6.5f, 3f, 16.5f, 8.5f, p.light);
        m.Box(-1f, 15.4f, 8.4f, 1f, 16.6f, 9f, p.shade);

        m.Box(-6.5f, 20.5f, -4.5f, 6.5f, 22.5f, 5.5f, p.accent);
        m.Box(-5f, 22.4f, -3.5f, 5f, 23.4f, 4f, p.detail);
        m.Beam(V(0f, 22.6f, 0f), V(5f, 21.8f, -3f), 3.2f, 3.2f, p.accent);
        m.Box(V(6.4f, 21.2f, -4f), V(3f, 3f, 3f), p.detail);

        SleepyEyes(m, 18.6f, 6.5f, 3.3f, 3f, p.main);
        m.Box(-1f, 14f, 8.4f, 1f, 14.5f, 8.7f, CreaturePalette.Mouth);
    }
}
