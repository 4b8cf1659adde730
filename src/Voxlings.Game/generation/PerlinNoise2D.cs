using System.Numerics;
using Voxlings.Engine.Maths;

namespace Voxlings.Generation;

/// <summary>
/// Octave sum of the engine's 2D Perlin function, shifted by a random offset so every instance
/// (and every game start) gives a different field. The sum is not normalised: with five octaves
/// and persistence 0.5 it reaches almost 2.
/// </summary>
public sealed class PerlinNoise2D
{
    public readonly float scale;
    public readonly Vector2 offset;
    private float persistence;
    private int octaves;

    public PerlinNoise2D(float scale, GameRandom random)
    {
        persistence = 0.5f;
        octaves = 5;
        this.scale = scale;
        float x = random.Range(-100f, 100f);
        float y = random.Range(-100f, 100f);
        offset = new Vector2(x, y);
    }

    public PerlinNoise2D SetPersistence(float persistence)
    {
        this.persistence = persistence;
        return this;
    }

    public PerlinNoise2D SetOctaves(int octaves)
    {
        this.octaves = octaves;
        return this;
    }

    public float Noise(float x, float y)
    {
        if (octaves < 1)
            return 0f;
        float px = scale * x + offset.X;
        float py = scale * y + offset.Y;
        float sum = 0f;
        float frequency = 1f;
        float amplitude = 1f;
        for (int i = 0; i < octaves; i++)
        {
            if (i > 0)
            {
                frequency *= 2f;
                amplitude *= persistence;
            }
            sum += amplitude * Perlin.Noise(px * frequency, py * frequency);
        }
        return sum;
    }
}
