using System.Numerics;
using static Voxlings.Content.CreaturePalette;
using static Voxlings.Content.CreatureParts;

namespace Voxlings.Content;

/// <summary>The water kinds: a little shelled turtle, a seal with a curling wave on its head, and a fish on webbed feet.</summary>
internal static class WaterModels
{
    private static readonly CreaturePalette splashel = new(Hex(0x5EC8E8), Hex(0x3A9CC4), Hex(0xDAF5FF), Hex(0x2F6FB8), Hex(0xA8EBFF));

    private static readonly CreaturePalette tidecrest = new(Hex(0x2E86C8), Hex(0x1D5E96), Hex(0xBFEAFF), Hex(0x4FE0D8), Hex(0xFFFFFF));

    private static readonly CreaturePalette rippleen = new(Hex(0x7FD6C8), Hex(0x4FAFA4), Hex(0xEAFFF7), Hex(0xFF9F7A), Hex(0xB8F0E8));
    private static readonly Vector4 lips = Hex(0xFF7FA0);

    /// <summary>
    /// A small aqua turtle under a domed blue shell with a pale rim and light tiles, a big round head with a
    /// water curl on top, and a curly tail.
    /// </summary>
    public static void Splashel(BoxModel m)
    {
        var p = splashel;
        foreach (float z in new[] { 2f, -5.5f })
            m.Pair(3f, 0f, z, 6f, 3f, z + 3.2f, p.main);
        m.Box(-5.8f, 2f, -7f, 5.8f, 3.5f, 6.5f, p.light);
        m.Box(-7f, 3f, -8f, 7f, 4.2f, 7.5f, p.detail);
        m.Box(-6.5f, 4f, -7.5f, 6.5f, 8f, 7f, p.accent);
        m.Box(-5f, 7.5f, -6f, 5f, 10f, 5.5f, p.accent);
        // Light tiles on the dome.
        m.Box(-1.8f, 9.8f, -2.2f, 1.8f, 10.4f, 1.8f, p.detail);
        m.Pair(2.6f, 9.8f, -4.8f, 4.4f, 10.3f, -2.6f, p.detail);
        m.Pair(2.6f, 9.8f, 0.6f, 4.4f, 10.3f, 3.4f, p.detail);
        m.Pair(6.3f, 5f, -3f, 6.8f, 7f, 1f, p.detail);

        m.Box(-4.5f, 3.3f, 6f, 4.5f, 11f, 13f, p.main);
        m.Box(-3f, 3.5f, 12.9f, 3f, 6f, 13.5f, p.light);
        // A splash on its head: three jets fanning out, each with a drop at its tip.
        m.Box(-2f, 10.6f, 7.8f, 2f, 11.6f, 11f, p.detail);
        m.Beam(V(0f, 11f, 9.4f), V(0f, 14.2f, 9f), 1.4f, 1.4f, p.detail);
        m.BeamPair(V(0.8f, 11f, 9.4f), V(2.8f, 13.4f, 9.2f), 1.2f, 1.2f, p.detail);
        m.Box(V(0f, 14.8f, 9f), V(1.6f, 1.6f, 1.6f), p.light);
        m.Pair(V(3.2f, 13.9f, 9.2f), V(1.3f, 1.3f, 1.3f), p.light);

        Eyes(m, 8.2f, 13f, 2.2f, 3f);
        Blush(m, 5.9f, 13.3f, 3.3f, 1.3f);
        Smile(m, 4.6f, 13.5f, 1.6f);

        m.Beam(V(0f, 4f, -8f), V(0f, 4.8f, -10.5f), 1.6f, 1.6f, p.main);
        m.Beam(V(0f, 4.8f, -10.5f), V(0f, 6.6f, -10.8f), 1.6f, 1.6f, p.main);
    }

    /// <summary>
    /// An ocean-blue seal raised on its flippers, pale muzzle and belly, turquoise fins at the sides of its head
    /// and down its back, and on its head a wave that rises across it, curls over and breaks into white foam.
    /// </summary>
    public static void Tidecrest(BoxModel m)
    {
        var p = tidecrest;
        m.Box(-4.5f, 0.5f, -8f, 4.5f, 7.5f, 3f, p.main);
        m.Box(-4f, 2.5f, 0f, 4f, 12f, 6f, p.main);
        m.Box(-3f, 2.8f, 5.9f, 3f, 10f, 6.4f, p.light);
        m.Pair(V(5.2f, 1.2f, 3.2f), V(4.4f, 1.2f, 3.2f), p.shade, BoxModel.TurnZ(-20f));
        m.Pair(V(2.2f, 0.6f, -10f), V(3.6f, 1.2f, 4.2f), p.shade, BoxModel.TurnY(25f));
        m.Box(-3f, 0f, -6f, 3f, 1f, 2f, p.light);

        m.Box(-4.5f, 10f, 0.5f, 4.5f, 17f, 8f, p.main);
        m.Box(-2.6f, 10.4f, 8f, 2.6f, 13f, 10.2f, p.light);
        m.Box(-0.9f, 12.2f, 10.1f, 0.9f, 13.2f, 10.6f, p.shade);
        m.Pair(1.5f, 11f, 10.1f, 2.1f, 11.6f, 10.4f, p.shade);

        // The wave crest, seen from the front as a wave is drawn: it rises from the left of the head to the
        // right, curls back over toward the left at the top and breaks into white foam at the tip of the curl.
        m.Box(-4f, 16.5f, -1.5f, 4f, 17.8f, 5f, p.accent);
        m.Box(-3.8f, 17.5f, -1f, -1.4f, 19f, 3.6f, p.accent);
        m.Box(-1.6f, 17.5f, -1.2f, 0.9f, 20.4f, 3.3f, p.accent);
        m.Box(0.7f, 17.5f, -1.4f, 3.4f, 22f, 3f, p.accent);
        m.Box(-0.8f, 21.2f, -1.2f, 3.6f, 23f, 2.8f, p.accent);
        m.Box(-2.6f, 20.2f, -1f, -0.6f, 22.6f, 2.6f, p.detail);
        m.Box(V(-2.6f, 19.2f, 1.6f), V(1.1f, 1.1f, 1.1f), p.detail);
        m.Box(V(-3.6f, 20.6f, 0.8f), V(0.9f, 0.9f, 0.9f), p.detail);
        m.Box(-1.2f, 22.8f, -0.8f, 2.8f, 23.5f, 2.4f, p.detail);
        m.BeamPair(V(4.2f, 14.5f, 3.5f), V(6.6f, 16.8f, 1.5f), 1.4f, 2.4f, p.accent);
        m.Box(-0.6f, 7f, -7f, 0.6f, 9f, -1f, p.accent);
        m.Box(-0.6f, 8.8f, -5.5f, 0.6f, 10f, -2f, p.accent);

        Eyes(m, 14.6f, 8f, 2.2f, 3f);
        Smile(m, 10.8f, 10.2f, 1.4f);
    }

    /// <summary>
    /// A round sea-foam fish standing on webbed coral feet: ripple rings round its body, coral fins on its back,
    /// sides and tail, and puckered lips.
    /// </summary>
    public static void Rippleen(BoxModel m)
    {
        var p = rippleen;
        Feet(m, 0.8f, 3.6f, -1.5f, 3f, 1.2f, p.accent);
        m.Pair(1.3f, 1f, -0.6f, 3f, 3.2f, 1.5f, p.accent);
        m.Box(-4f, 3f, -6f, 4f, 13f, 6f, p.main);
        m.Box(-3.5f, 2.2f, -7f, 3.5f, 13.8f, 6.6f, p.main);
        m.Box(-3f, 2.6f, 6.4f, 3f, 6.5f, 7f, p.light);
        // Ripple rings, one inside the other toward the tail.
        m.Box(-4.3f, 3.6f, -1.2f, 4.3f, 12.4f, -0.2f, p.detail);
        m.Box(-4.3f, 4.8f, -4.4f, 4.3f, 11.2f, -3.4f, p.detail);
        m.Box(-3.8f, 6f, -7.3f, 3.8f, 10f, -6.6f, p.detail);

        m.Box(-0.6f, 13.5f, -4.5f, 0.6f, 16f, 2f, p.accent);
        m.Box(-0.6f, 15.8f, -3.5f, 0.6f, 17f, -0.5f, p.accent);
        m.Pair(V(5.2f, 7f, 1f), V(0.8f, 4.4f, 5f), p.accent, BoxModel.TurnY(35f) * BoxModel.TurnZ(-20f));
        m.Beam(V(0f, 8f, -6.5f), V(0f, 14f, -11f), 1f, 4f, p.accent);
        m.Beam(V(0f, 8f, -6.5f), V(0f, 2.5f, -11f), 1f, 4f, p.accent);

        Eyes(m, 10.2f, 6.6f, 1.9f, 2.8f);
        m.Box(-1.5f, 6.4f, 6.5f, 1.5f, 8.6f, 7.1f, lips);
        m.Box(-0.7f, 7f, 7f, 0.7f, 8f, 7.3f, CreaturePalette.Mouth);
        Blush(m, 7.8f, 6.7f, 2.9f, 1f);
    }
}
