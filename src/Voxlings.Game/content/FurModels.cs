using System.Numerics;
using static Voxlings.Content.CreaturePalette;
using static Voxlings.Content.CreatureParts;

namespace Voxlings.Content;

/// <summary>The furry kinds: a bunny with one floppy ear, a fox, a tiny nibbler with a seed, a porcupine and a dusk cat.</summary>
internal static class FurModels
{
    private static readonly CreaturePalette bobbun = new(Hex(0xF2C6DE), Hex(0xD99CC2), Hex(0xFFF6FA), Hex(0xFF86B4), Hex(0xFFFFFF));

    private static readonly CreaturePalette fenn = new(Hex(0xF08A2E), Hex(0xC8681C), Hex(0xFFF3E2), Hex(0xFFD0B0), Hex(0x3A2418));

    private static readonly CreaturePalette nibbit = new(Hex(0xD9B68A), Hex(0xB08C62), Hex(0xFFF3DE), Hex(0xFFB0B8), Hex(0x8A5A2E));

    private static readonly CreaturePalette quillard = new(Hex(0x8A5A3A), Hex(0x6A4028), Hex(0xE8C9A0), Hex(0xF4EBD0), Hex(0x3A2A22));

    private static readonly CreaturePalette duskarr = new(Hex(0x4B3B7A), Hex(0x33285A), Hex(0xF2A06A), Hex(0xFFE27A), Hex(0xF28AB0));

    /// <summary>
    /// A lilac-pink bunny sitting on big hind feet: one ear straight up, the other flopped over, a white puff
    /// of a tail, a pink nose and rosy cheeks.
    /// </summary>
    public static void Bobbun(BoxModel m)
    {
        var p = bobbun;
        Feet(m, 1.2f, 5.2f, -2f, 5f, 2f, p.shade);
        m.Box(-4.5f, 1f, -4f, 4.5f, 8.5f, 4f, p.main);
        m.Box(-3.2f, 2f, 3.9f, 3.2f, 7.5f, 4.4f, p.light);
        m.Pair(1.2f, 4.5f, 3.8f, 3.2f, 6.5f, 5.6f, p.light);
        m.Box(-2f, 2.5f, -6f, 2f, 6.5f, -3.8f, p.detail);

        m.Box(-5.5f, 7.5f, -4.5f, 5.5f, 15f, 5f, p.main);
        m.Box(-4.5f, 14.5f, -3.5f, 4.5f, 15.8f, 4f, p.main);
        // The right ear stands; the left one stands half way and flops outward.
        m.Box(1.3f, 15f, -1.5f, 4.3f, 23.5f, 0.5f, p.main);
        m.Box(2f, 15.8f, 0.4f, 3.6f, 22.5f, 0.8f, p.accent);
        m.Box(-4.3f, 15f, -1.5f, -1.3f, 19.5f, 0.5f, p.main);
        m.Box(-3.6f, 15.8f, 0.4f, -2f, 19f, 0.8f, p.accent);
        m.Beam(V(-2.6f, 19.6f, -0.5f), V(-7.2f, 16.8f, -0.5f), 3f, 2f, p.main);

        Eyes(m, 11.3f, 5f, 2.5f, 3.2f);
        Blush(m, 9f, 5.1f, 4.1f, 1.4f);
        m.Box(-0.7f, 9.4f, 4.9f, 0.7f, 10.2f, 5.5f, p.accent);
        Smile(m, 8.3f, 5.2f, 1.2f);
    }

    /// <summary>
    /// An orange fox on slender dark-socked legs: big pointed ears with dark tips, a white muzzle, cheek ruff
    /// and chest, and a bushy tail held up with a white tip.
    /// </summary>
    public static void Fenn(BoxModel m)
    {
        var p = fenn;
        foreach (float z in new[] { 2.5f, -5.5f })
        {
            m.Pair(1.8f, 0f, z, 3.6f, 2.5f, z + 1.8f, p.detail);
            m.Pair(1.9f, 2.3f, z + 0.1f, 3.5f, 6f, z + 1.7f, p.main);
        }
        m.Box(-3.5f, 5f, -6.5f, 3.5f, 10f, 5f, p.main);
        m.Box(-2.5f, 5.5f, 4.8f, 2.5f, 9.5f, 5.6f, p.light);
        m.Box(-2.6f, 4.8f, -4f, 2.6f, 5.2f, 3f, p.light);

        m.Box(-4.5f, 8.5f, 3f, 4.5f, 15.5f, 10f, p.main);
        m.Box(-2f, 9f, 10f, 2f, 12f, 13f, p.light);
        m.Box(-0.8f, 11.2f, 12.8f, 0.8f, 12.3f, 13.5f, p.detail);
        m.Pair(4.2f, 8.8f, 4f, 5.6f, 11.8f, 8.5f, p.light);
        // Ears narrowing in steps to dark tips.
        m.Pair(1.5f, 15.2f, 5f, 4.5f, 17.5f, 7f, p.main);
        m.Pair(2f, 17.4f, 5.3f, 4.2f, 19.4f, 6.7f, p.main);
        m.Pair(2.5f, 19.3f, 5.5f, 3.8f, 21f, 6.5f, p.detail);
        m.Pair(2.1f, 15.3f, 6.9f, 3.9f, 17.8f, 7.3f, p.accent);

        m.Box(V(0f, 10.5f, -9f), V(4.4f, 4.4f, 7f), p.main, BoxModel.TurnX(35f));
        m.Box(V(0f, 14f, -12.5f), V(5f, 5f, 5f), p.main, BoxModel.TurnX(35f));
        m.Box(V(0f, 16.8f, -14.6f), V(3.6f, 3.6f, 3.4f), p.light, BoxModel.TurnX(35f));

        Eyes(m, 13.2f, 10f, 2.3f, 2.8f);
        Smile(m, 9.6f, 13f, 1.2f);
    }

    /// <summary>
    /// The smallest kind: a round beige nibbler with big round ears, buck teeth, a long thin tail, and a seed
    /// held in its paws.
    /// </summary>
    public static void Nibbit(BoxModel m)
    {
        var p = nibbit;
        Feet(m, 0.8f, 3f, -0.5f, 3.6f, 1f, p.shade);
        m.Box(-4.5f, 1f, -4f, 4.5f, 9f, 4f, p.main);
        m.Box(-3.5f, 0.5f, -4.8f, 3.5f, 9.6f, 4.8f, p.main);
        m.Box(-2.8f, 1.5f, 4.7f, 2.8f, 4.6f, 5.1f, p.light);
        m.Pair(2.4f, 8.5f, -1.5f, 6f, 12f, 0.5f, p.main);
        m.Pair(3.1f, 9.2f, 0.4f, 5.3f, 11.3f, 0.8f, p.accent);

        m.Box(-0.6f, 6.1f, 4.7f, 0.6f, 6.8f, 5.4f, p.accent);
        m.Box(-0.9f, 4.7f, 4.7f, 0.9f, 5.9f, 5.3f, p.light);
        m.Pair(0.9f, 2.8f, 4.5f, 2.3f, 4.2f, 6.2f, p.shade);
        m.Box(-1f, 2.5f, 5.2f, 1f, 4.6f, 6.8f, p.detail);
        m.Box(-0.5f, 4.5f, 5.7f, 0.5f, 5.1f, 6.3f, Hex(0x5A8A3A));

        m.Beam(V(0f, 2f, -4.6f), V(0f, 3f, -7.5f), 0.9f, 0.9f, p.accent);
        m.Beam(V(0f, 3f, -7.5f), V(0f, 6f, -8.8f), 0.9f, 0.9f, p.accent);

        Eyes(m, 7.4f, 4.8f, 2f, 2.5f);
        Blush(m, 5.6f, 4.8f, 3.3f, 1f);
    }

    /// <summary>
    /// A low brown porcupine with a tan face and long cream quills with dark tips fanning up and back from its
    /// back, and a little dark nose.
    /// </summary>
    public static void Quillard(BoxModel m)
    {
        var p = quillard;
        foreach (float z in new[] { 2f, -5f })
            m.Pair(2f, 0f, z, 4.5f, 3f, z + 2.5f, p.shade);
        m.Box(-5f, 2.5f, -7f, 5f, 9f, 4f, p.main);
        m.Box(-3.5f, 3f, 3.5f, 3.5f, 8.8f, 9f, p.light);
        m.Box(-1.5f, 3.5f, 9f, 1.5f, 6f, 11f, p.light);
        m.Box(-0.7f, 5.2f, 11f, 0.7f, 6.2f, 11.5f, p.detail);
        m.Pair(2.2f, 8.6f, 5f, 3.6f, 10f, 6.5f, p.main);

        // Three rows of quills, leaning back more toward the tail and outward toward the sides.
        for (int row = 0; row < 3; row++)
        {
            for (int k = -3; k <= 3; k++)
            {
                var from = V(k * 1.3f, 8.5f - Math.Abs(k) * 0.6f, 1.5f - row * 3.2f);
                var direction = Vector3.Normalize(V(k * 0.5f, 1f, -0.6f - row * 0.45f));
                float length = 6.5f - Math.Abs(k) * 0.5f;
                var tip = from + direction * length;
                m.Beam(from, tip, 1f, 1f, p.accent);
                m.Beam(tip - direction * 0.2f, tip + direction * 1.5f, 1.05f, 1.05f, p.detail);
            }
        }

        Eyes(m, 7.4f, 9f, 1.9f, 2.4f);
        Smile(m, 4.4f, 11f, 1f);
    }

    /// <summary>
    /// A slim dusk-purple cat with wide bat-like ears, a sunset-orange chest and belly, a crescent moon on its
    /// brow and a long tail ending in a star.
    /// </summary>
    public static void Duskarr(BoxModel m)
    {
        var p = duskarr;
        foreach (float z in new[] { 2.5f, -6f })
            m.Pair(1.8f, 0f, z, 3.5f, 6f, z + 2f, p.main);
        m.Box(-3.5f, 5f, -7f, 3.5f, 10f, 5f, p.main);
        m.Box(-2.5f, 4.7f, -5f, 2.5f, 5.2f, 3.5f, p.light);
        m.Box(-2.5f, 5.5f, 4.9f, 2.5f, 9f, 5.4f, p.light);

        m.Box(-4.5f, 8f, 2.5f, 4.5f, 15f, 9.5f, p.main);
        m.BeamPair(V(2.5f, 14.5f, 5.5f), V(6f, 19f, 5f), 3f, 1.2f, p.main);
        m.BeamPair(V(2.9f, 15.2f, 6.2f), V(5.6f, 18.4f, 5.8f), 1.5f, 0.3f, p.detail);
        m.Box(-2.5f, 8.2f, 9.4f, 2.5f, 10.1f, 10.4f, p.shade);
        m.Box(-0.5f, 9.55f, 10.3f, 0.5f, 10f, 10.6f, p.detail);
        // A crescent moon, horns up, on the brow.
        m.Box(-0.9f, 13.4f, 9.4f, 0.9f, 14.1f, 9.9f, p.accent);
        m.Pair(0.8f, 13.7f, 9.4f, 1.5f, 14.7f, 9.9f, p.accent);

        m.Beam(V(0f, 9f, -6.8f), V(0f, 12.5f, -10.5f), 1.6f, 1.6f, p.main);
        m.Beam(V(0f, 12.3f, -10.5f), V(0f, 16.5f, -10f), 1.6f, 1.6f, p.main);
        m.Box(V(0f, 17f, -10f), V(2.4f, 2.4f, 1.2f), p.accent, BoxModel.TurnZ(45f));
        m.Box(V(0f, 17f, -10f), V(1f, 3.4f, 1f), p.accent);
        m.Box(V(0f, 17f, -10f), V(3.4f, 1f, 1f), p.accent);

        Eyes(m, 11.8f, 9.5f, 2.3f, 2.8f);
        Smile(m, 8.9f, 10.4f, 1.2f);
    }
}
