using static Voxlings.Content.CreaturePalette;
using static Voxlings.Content.CreatureParts;

namespace Voxlings.Content;

/// <summary>
/// The airy and soft kinds: a glowing lantern bug, a psychic puff, a gloomy ghost (these three float above
/// their feet line) and a wobbly jelly.
/// </summary>
internal static class SpiritModels
{
    private static readonly CreaturePalette lumi = new(Hex(0xF4FFC8), Hex(0x5E4E7A), Hex(0xFFFFF0), Hex(0xFFEE50), Hex(0xC4F4FF));

    private static readonly CreaturePalette mindPuff = new(Hex(0xC9A8F0), Hex(0x9F7BD6), Hex(0xEEE2FF), Hex(0xFF4FA8), Hex(0x7A4FC8));

    private static readonly CreaturePalette gloomer = new(Hex(0xC9D4E8), Hex(0x9AA8C4), Hex(0xEEF3FF), Hex(0x6FB7FF), Hex(0x3A3F5A));

    private static readonly CreaturePalette wobbin = new(Hex(0x9BE86A), Hex(0x6CC24A), Hex(0xD4FAAE), Hex(0xE8364A), Hex(0x7A4A2A));

    /// <summary>
    /// A lantern bug that glows all over: a pale lime head and body with a glowing patch, a big bright yellow
    /// lantern for a tail with a white-hot core, glass-blue wings, antennae with glowing tips and motes of light
    /// drifting round it.
    /// </summary>
    public static void Lumi(BoxModel m)
    {
        var p = lumi;
        m.BeamPair(V(1.5f, 3.5f, 2f), V(2.4f, 0f, 2.8f), 0.8f, 0.8f, p.shade);
        m.BeamPair(V(1.5f, 3.5f, -1f), V(2.4f, 0f, -1.8f), 0.8f, 0.8f, p.shade);
        m.Box(-4.5f, 3.5f, 1f, 4.5f, 12.5f, 8f, p.main);
        m.Box(-3.5f, 12f, 2f, 3.5f, 13f, 7f, p.main);
        m.Box(-2.6f, 4f, 7.9f, 2.6f, 5.8f, 8.4f, p.accent);
        m.Box(-3.5f, 4f, -2f, 3.5f, 10f, 1.5f, p.shade);
        // The lantern: bigger than the head, so it glows round it from the front too, a white-hot core inside.
        m.Box(-5.5f, 2.5f, -11.5f, 5.5f, 11f, -1.5f, p.accent);
        m.Box(-4.5f, 1.8f, -12.3f, 4.5f, 11.8f, -2.5f, p.accent);
        m.Box(-3f, 4f, -12.6f, 3f, 9.5f, -3f, p.light);

        m.Pair(V(5f, 13f, -4.5f), V(7f, 0.7f, 9f), p.detail, BoxModel.TurnZ(28f) * BoxModel.TurnY(-12f));
        m.BeamPair(V(1.4f, 12.5f, 6f), V(3.6f, 16.8f, 7.6f), 0.8f, 0.8f, p.shade);
        m.Pair(V(3.8f, 17.2f, 7.7f), V(1.8f, 1.8f, 1.8f), p.accent);
        // Motes of light drifting round it.
        m.Box(V(7.5f, 5f, 3f), V(1.2f, 1.2f, 1.2f), p.accent, BoxModel.TurnZ(45f));
        m.Box(V(-7.5f, 8.5f, 1f), V(1.2f, 1.2f, 1.2f), p.accent, BoxModel.TurnZ(45f));
        m.Box(V(6.5f, 14f, -7f), V(1f, 1f, 1f), p.light, BoxModel.TurnZ(45f));
        m.Box(V(-6f, 3f, -7f), V(1f, 1f, 1f), p.light, BoxModel.TurnZ(45f));

        Eyes(m, 9.2f, 8f, 2f, 3f);
        Blush(m, 6.8f, 8f, 3.3f, 1.2f);
        Smile(m, 6.6f, 8f, 1.4f);
    }

    /// <summary>
    /// A lavender puff of cloud with lighter puffs on top and at its sides, a magenta gem on its brow and two
    /// small gems floating beside it.
    /// </summary>
    public static void MindPuff(BoxModel m)
    {
        var p = mindPuff;
        m.Box(-6f, 2f, -5.5f, 6f, 12f, 5.5f, p.main);
        m.Box(-7.5f, 4f, -4f, 7.5f, 10.5f, 4f, p.main);
        m.Box(-4.5f, 1f, -4.2f, 4.5f, 13.5f, 4.2f, p.main);
        m.Box(-4.2f, 3f, -6.5f, 4.2f, 10.5f, 6f, p.main);
        m.Box(-4.3f, 12f, -3f, -0.5f, 15f, 1.5f, p.light);
        m.Box(0f, 12.5f, -2f, 4f, 14.6f, 2.5f, p.light);
        m.Box(-2f, 14f, -1.5f, 1.5f, 16f, 1f, p.light);
        m.Pair(7f, 6f, -2f, 9f, 9f, 2f, p.light);
        m.Pair(5.5f, 1.5f, -3f, 7.5f, 4f, 1f, p.shade);

        m.Box(-1f, 10f, 5.9f, 1f, 11.8f, 6.4f, p.accent);
        m.Box(-0.5f, 10.4f, 6.3f, 0.5f, 11.4f, 6.6f, p.light);
        m.Box(V(11f, 11f, 1f), V(1.8f, 1.8f, 1.8f), p.accent, BoxModel.TurnZ(45f));
        m.Box(V(-10.5f, 13f, -1f), V(1.5f, 1.5f, 1.5f), p.detail, BoxModel.TurnZ(45f));

        Eyes(m, 7.4f, 6f, 2.4f, 3f);
        Blush(m, 5f, 6f, 4.1f, 1.4f);
        m.Box(-0.7f, 4f, 5.7f, 0.7f, 5.2f, 6.3f, CreaturePalette.Mouth);
    }

    /// <summary>
    /// A pale sheet ghost, rounded at the top and sides, with a ragged hem, a wisp trailing behind, drooping arms,
    /// worried brows, a frown and one blue tear: sad, but it would love a friend.
    /// </summary>
    public static void Gloomer(BoxModel m)
    {
        var p = gloomer;
        m.Box(-5.5f, 3f, -4.5f, 5.5f, 18f, 5f, p.main);
        m.Box(-6.2f, 5f, -3.5f, 6.2f, 16f, 4f, p.main);
        m.Box(-4.5f, 17.5f, -3.5f, 4.5f, 19.5f, 4f, p.main);
        m.Box(-2.8f, 19f, -2f, 2.8f, 20.2f, 2.5f, p.light);
        // The hem hangs in uneven tabs, and a wisp trails behind.
        m.Box(-5.5f, 0f, -4.5f, -2.8f, 3.5f, 5f, p.main);
        m.Box(-2.8f, 1.3f, -4.1f, 0f, 3.5f, 4.6f, p.shade);
        m.Box(0f, 0.4f, -4.5f, 2.8f, 3.5f, 5f, p.main);
        m.Box(2.8f, 1.6f, -4.1f, 5.3f, 3.5f, 4.6f, p.shade);
        m.Beam(V(0f, 4f, -4f), V(0f, 2f, -7.5f), 4f, 2f, p.main);
        m.Beam(V(0f, 2.2f, -7.2f), V(0f, 3.8f, -9.5f), 2.4f, 1.6f, p.light);
        m.BeamPair(V(5.5f, 13f, 0.5f), V(8.5f, 7.5f, 1.5f), 2.4f, 2.4f, p.main);
        m.BeamPair(V(8.3f, 8f, 1.5f), V(8.6f, 6.5f, 1.8f), 1.8f, 1.8f, p.light);

        Eyes(m, 12.6f, 5f, 2.5f, 3f);
        m.BeamPair(V(1f, 15.6f, 5.3f), V(4f, 14.8f, 5.3f), 0.8f, 0.6f, p.detail);
        m.Box(3.3f, 9f, 4.9f, 4.2f, 10.6f, 5.4f, p.accent);
        m.Box(3.5f, 8.4f, 4.9f, 4f, 9f, 5.4f, p.accent);
        Frown(m, 8.2f, 5f, 2.2f);
    }

    /// <summary>
    /// A lime jelly pudding in three tiers, with a shine on its side, drips down its skirt and a red cherry on
    /// top; it wobbles the most of all.
    /// </summary>
    public static void Wobbin(BoxModel m)
    {
        var p = wobbin;
        m.Box(-7f, 0f, -7f, 7f, 4f, 7f, p.shade);
        m.Box(-6f, 3.5f, -6f, 6f, 8.5f, 6f, p.main);
        m.Box(-5f, 8f, -5f, 5f, 11f, 5f, p.main);
        m.Box(-3.5f, 10.5f, -3.5f, 3.5f, 12.2f, 3.5f, p.light);
        m.Box(-4.6f, 8.6f, 4.9f, -3.6f, 10.4f, 5.3f, p.light);
        m.Box(-5.6f, 5f, 5.9f, -4.6f, 7.5f, 6.3f, p.light);
        m.Box(2.5f, 2f, 6.9f, 4f, 3.8f, 7.3f, p.main);
        m.Box(-1.5f, 2.5f, -7.3f, 0f, 3.8f, -6.9f, p.main);
        m.Box(6.9f, 1.5f, -2f, 7.3f, 3.8f, -0.5f, p.main);
        m.Box(-7.3f, 2.2f, 1.5f, -6.9f, 3.8f, 3f, p.main);

        m.Box(-1.6f, 12f, -1.6f, 1.6f, 15.2f, 1.6f, p.accent);
        m.Box(-0.7f, 14.2f, 0.9f, 0.2f, 15f, 1.8f, p.light);
        m.Beam(V(0f, 15f, 0f), V(1f, 17.5f, -0.6f), 0.7f, 0.7f, p.detail);
        m.Box(V(2f, 17f, -0.6f), V(2f, 0.6f, 1.2f), Hex(0x4FA83A), BoxModel.TurnZ(-20f));

        Eyes(m, 6.4f, 6f, 2.4f, 3f);
        Blush(m, 4.6f, 6f, 4f, 1.2f);
        Smile(m, 4.3f, 6f, 1.6f);
    }
}
