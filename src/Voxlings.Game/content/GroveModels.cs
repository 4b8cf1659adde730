using System.Numerics;
using static Voxlings.Content.CreaturePalette;
using static Voxlings.Content.CreatureParts;

namespace Voxlings.Content;

/// <summary>The kinds of the ground and its plants: a sprouting bulb, a thorny bramble with a rose, and a rock golem.</summary>
internal static class GroveModels
{
    private static readonly CreaturePalette sproutle = new(Hex(0x9AD860), Hex(0x66AA3E), Hex(0xEEF9CF), Hex(0xFFB0D0), Hex(0x3E9C3A));

    private static readonly CreaturePalette thornlet = new(Hex(0x4F8A3C), Hex(0x37652A), Hex(0xA6D47A), Hex(0xC03A8C), Hex(0xE8D9A0));
    private static readonly Vector4 thornletHeart = Hex(0xFFE070);

    private static readonly CreaturePalette skarn = new(Hex(0x8E8A86), Hex(0x676360), Hex(0xB8B2AA), Hex(0x7FD9FF), Hex(0x6FA040));

    /// <summary>
    /// A round light-green bulb on little feet with leaf hands, a cream face, and a sprout on its head: two
    /// leaves and a pink bud.
    /// </summary>
    public static void Sproutle(BoxModel m)
    {
        var p = sproutle;
        Feet(m, 1.4f, 4.4f, -2f, 3.6f, 1.6f, p.shade);
        m.Box(-6f, 2.5f, -4f, 6f, 10f, 4f, p.main);
        m.Box(-4.5f, 1f, -5.5f, 4.5f, 11.5f, 5.5f, p.main);
        m.Box(-5.2f, 1.6f, -4.8f, 5.2f, 11f, 4.8f, p.main);
        m.Box(-3.5f, 2f, 5.4f, 3.5f, 5.5f, 5.9f, p.light);
        m.Pair(V(7.2f, 6.2f, 0.5f), V(3.4f, 0.8f, 2.2f), p.detail, BoxModel.TurnZ(-25f));

        m.Beam(V(0f, 11f, 0f), V(0f, 14.5f, 0.3f), 1.2f, 1.2f, p.detail);
        m.Pair(V(2.4f, 14.4f, 0.3f), V(4f, 0.9f, 2.6f), p.detail, BoxModel.TurnZ(22f));
        m.Box(-1.3f, 14.2f, -0.9f, 1.3f, 16.8f, 1.4f, p.accent);
        m.Box(-0.7f, 16.6f, -0.4f, 0.7f, 17.6f, 1f, p.accent);

        Eyes(m, 7.6f, 5.5f, 2.3f, 3f);
        Blush(m, 5.4f, 5.6f, 3.8f, 1.2f);
        Smile(m, 4.3f, 5.9f, 1.4f);
    }

    /// <summary>
    /// A dark-green bramble ball bristling with pale thorns, with a magenta rose on its head and a cheeky
    /// grin.
    /// </summary>
    public static void Thornlet(BoxModel m)
    {
        var p = thornlet;
        Feet(m, 1.4f, 4f, -1f, 3f, 1.5f, p.shade);
        m.Box(-5.5f, 1f, -5f, 5.5f, 11f, 5f, p.main);
        m.Box(-6.5f, 2.5f, -4f, 6.5f, 9.5f, 4f, p.main);
        m.Box(-4.5f, 0.5f, -6f, 4.5f, 12f, 6f, p.main);
        m.Box(-3f, 2f, 5.9f, 3f, 4.5f, 6.3f, p.light);
        // Thorns out of every side but the face.
        (Vector3 from, Vector3 to)[] thorns =
        [
            (V(6.3f, 7f, 0f), V(9f, 8.5f, 0f)),
            (V(6.3f, 4f, 2f), V(8.6f, 2.8f, 3.5f)),
            (V(5.2f, 10f, -2f), V(7.2f, 12.8f, -3f)),
            (V(5.5f, 5f, -3.5f), V(7.5f, 5.5f, -6f)),
            (V(2.5f, 8f, -5.8f), V(3.4f, 10f, -8.8f)),
            (V(1.5f, 4f, -5.8f), V(2.2f, 3.5f, -8.6f)),
            (V(3.5f, 11.5f, 2.5f), V(5f, 14f, 3.5f)),
        ];
        foreach (var (from, to) in thorns)
            m.BeamPair(from, to, 1.1f, 1.1f, p.detail);
        m.Beam(V(0f, 10f, -5.5f), V(0f, 12.5f, -8.5f), 1.1f, 1.1f, p.detail);
        m.Beam(V(0f, 5.5f, -5.8f), V(0f, 5f, -9f), 1.1f, 1.1f, p.detail);

        m.Box(-2f, 11.6f, -2f, 2f, 14.4f, 2f, p.accent);
        m.Box(-2.8f, 12.2f, -1.2f, 2.8f, 13.8f, 1.2f, p.accent);
        m.Box(-1.2f, 12.2f, -2.8f, 1.2f, 13.8f, 2.8f, p.accent);
        m.Box(-0.8f, 14.2f, -0.8f, 0.8f, 14.8f, 0.8f, thornletHeart);
        m.Pair(V(2.6f, 12f, -1.5f), V(2.4f, 0.6f, 1.6f), p.light, BoxModel.TurnZ(-15f));

        Eyes(m, 7.2f, 6f, 2.2f, 2.9f);
        m.BeamPair(V(0.9f, 9.1f, 6.3f), V(3.6f, 9.8f, 6.3f), 0.8f, 0.6f, p.shade);
        Smile(m, 4.8f, 6.1f, 2.2f);
    }

    /// <summary>
    /// A squat stone golem of lumpy grey boulders with big fists, a heavy brow, moss on its head and blue
    /// crystals growing out of its back and one shoulder.
    /// </summary>
    public static void Skarn(BoxModel m)
    {
        var p = skarn;
        m.Pair(1.8f, 0f, -3f, 5.8f, 4f, 3f, p.shade);
        m.Box(-7f, 3f, -5f, 7f, 13f, 5f, p.main);
        m.Box(-8f, 6f, -4f, -5f, 10.6f, 2.6f, p.light);
        m.Box(4.5f, 8f, -4.5f, 8.2f, 13.8f, 2f, p.shade);
        m.Box(-4f, 3.5f, 4.8f, 4f, 8f, 5.6f, p.light);
        m.Pair(7.5f, 5f, -3f, 10.5f, 11f, 3f, p.main);
        m.Pair(7.8f, 1.5f, -3.5f, 11.2f, 5.2f, 3.5f, p.light);

        m.Box(-5f, 11f, -3f, 5f, 18f, 5.5f, p.main);
        m.Box(-5.5f, 15.8f, 5f, 5.5f, 17.4f, 6.6f, p.shade);
        m.Box(-4f, 17.8f, -2f, 4f, 19f, 4f, p.detail);
        m.Box(-5.5f, 17.5f, -3.4f, -1f, 18.5f, 1f, p.detail);
        m.Box(1.5f, 16f, -3.5f, 5.4f, 18.2f, 0f, p.detail);

        m.Beam(V(-3f, 11f, -4.5f), V(-4.2f, 16.5f, -8f), 2.2f, 2.2f, p.accent);
        m.Beam(V(2.5f, 9f, -4.5f), V(3.8f, 14f, -8.5f), 2.2f, 2.2f, p.accent);
        m.Beam(V(0f, 13f, -3.5f), V(0f, 18.5f, -6.5f), 2.4f, 2.4f, p.accent);
        m.Beam(V(-1.5f, 6f, -4.5f), V(-2f, 9f, -8f), 1.6f, 1.6f, p.accent);
        m.Beam(V(6.5f, 12f, 0f), V(8.5f, 16.5f, -1f), 2f, 2f, p.accent);
        m.Beam(V(7.5f, 11.5f, -2f), V(10.5f, 14f, -2.5f), 1.4f, 1.4f, p.accent);

        Eyes(m, 14.2f, 5.5f, 2.4f, 2.8f);
        Smile(m, 11.8f, 5.5f, 2f);
    }
}
