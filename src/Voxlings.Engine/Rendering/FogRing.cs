namespace Voxlings.Engine.Rendering;

/// <summary>
/// The ring of fog ends of <see cref="RenderSettings.fogEndAround"/>: entry i points 360° · i / n from +x toward +z
/// across the ground, and a direction between two entries takes their blend, as the world's shaders take it.
/// </summary>
public static class FogRing
{
    /// <summary>The direction of (x, z) across the ground counted in entries of a ring of n, from 0 up to n.</summary>
    public static float Turn(float x, float z, int n)
    {
        float turn = MathF.Atan2(z, x) * n / MathF.Tau;
        return turn < 0f ? turn + n : turn;
    }

    /// <summary>The end toward (x, z); straight up or down, with no direction across the ground, the nearest of the ring.</summary>
    public static float Toward(IReadOnlyList<float> ends, float x, float z)
    {
        int n = ends.Count;
        if (n == 0)
            return 0f;
        if (x * x + z * z < 1e-8f)
            return ends.Min();
        float turn = Turn(x, z, n);
        int i = Math.Min((int)MathF.Floor(turn), n - 1);
        float t = turn - i;
        return ends[i] + (ends[(i + 1) % n] - ends[i]) * t;
    }
}
