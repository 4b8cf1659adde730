namespace Voxlings.Atmosphere;

/// <summary>The daylight factor of the chunk shader the game lets the sun take: from <see cref="Lowest"/> up to full daylight, 1.</summary>
public static class Daylight
{
    /// <summary>The chunk shader's daylight at the lowest sun level; the sky's sun stands below the horizon there.</summary>
    public const float Lowest = 0.2f;
}
