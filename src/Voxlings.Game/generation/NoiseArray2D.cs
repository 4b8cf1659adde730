using System.Runtime.CompilerServices;
using Voxlings.Engine.Maths;
using Voxlings.World;

namespace Voxlings.Generation;

/// <summary>
/// A chunk's 2D noise plus one cell of margin on each side (18 × 18), sampled every <see cref="step"/>
/// cells and filled in by bilinear interpolation. Regenerated for every chunk; read through
/// <see cref="GetNoise"/>, which is one cell ahead of the stored index.
/// </summary>
public sealed class NoiseArray2D
{
    public const int step = 4;

    private const int Size = 18;

    // Block corners sit at 0, 4, .., 20: six per axis, the last one only feeding index 17.
    private const int Corners = Size / step + 2;

    public readonly PerlinNoise2D noise;
    private readonly float[] map;
    private Vector2i offset;

    // Neighbouring blocks share corners and the noise is a pure function of position, so each
    // corner is evaluated once per generation instead of once per block that touches it.
    private readonly float[] corners = new float[Corners * Corners];

    public NoiseArray2D(float scale, GameRandom random)
    {
        map = new float[Size * Size];
        noise = new PerlinNoise2D(scale, random);
    }

    public NoiseArray2D SetPersistence(float persistence)
    {
        noise.SetPersistence(persistence);
        return this;
    }

    public NoiseArray2D SetOctaves(int octaves)
    {
        noise.SetOctaves(octaves);
        return this;
    }

    public void GenerateNoise(int offsetX, int offsetY) => GenerateNoise(new Vector2i(offsetX, offsetY));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void GenerateNoise(Vector2i offset)
    {
        this.offset = offset;
        var c = corners;
        for (int cx = 0; cx < Corners; cx++)
        {
            for (int cy = 0; cy < Corners; cy++)
                c[cx * Corners + cy] = noise.Noise(cx * step + offset.x, cy * step + offset.y);
        }

        var m = map;
        for (int bx = 0; bx < Corners - 1; bx++)
        {
            int imax = Math.Min(step, Size - bx * step);
            for (int by = 0; by < Corners - 1; by++)
            {
                int jmax = Math.Min(step, Size - by * step);
                float c00 = c[bx * Corners + by];
                float c10 = c[(bx + 1) * Corners + by];
                float c01 = c[bx * Corners + by + 1];
                float c11 = c[(bx + 1) * Corners + by + 1];
                for (int i = 0; i < imax; i++)
                {
                    float tx = i * 0.25f;
                    float e0 = c00 + (c10 - c00) * tx;
                    float e1 = c01 + (c11 - c01) * tx;
                    int row = (bx * step + i) * Size + by * step;
                    for (int j = 0; j < jmax; j++)
                        m[row + j] = e0 + (e1 - e0) * (j * 0.25f);
                }
            }
        }
    }

    /// <summary>The value stored for index (x − offset.x + 1, y − offset.y + 1); valid from offset − 1 to offset + 16.</summary>
    public float GetNoise(int x, int y) => map[(x - offset.x + 1) * Size + (y - offset.y + 1)];

    /// <summary>Sets every stored value, so tests can hand the terrain generator exact noise values.</summary>
    internal void Fill(float value) => Array.Fill(map, value);
}
