using Voxlings.Engine;
using Voxlings.World;

namespace Voxlings.Generation;

/// <summary>
/// A chunk's 3D noise plus one cell of margin on each side (18 × 18 × 18), sampled every
/// <see cref="step"/> cells and filled in by trilinear interpolation. Regenerated for every chunk;
/// read through <see cref="GetNoise(int, int, int)"/>, which is one cell ahead of the stored index.
/// </summary>
public sealed class NoiseArray3D
{
    public const int step = 4;

    private const int Size = 18;

    // Block corners sit at 0, 4, .., 20: six per axis, the last one only feeding index 17.
    private const int Corners = Size / step + 2;

    public readonly PerlinNoise3D noise;
    // Index (i, j, k) at (i * 18 + j) * 18 + k, so the innermost interpolation writes contiguously.
    private readonly float[] map;
    private Vector3i offset;

    // Neighbouring blocks share corners and the noise is a pure function of position, so each
    // corner is evaluated once per generation instead of once per block that touches it.
    private readonly float[] corners = new float[Corners * Corners * Corners];

    public NoiseArray3D(float scale) : this(scale, GameRandom.Current)
    {
    }

    public NoiseArray3D(float scale, GameRandom random)
    {
        map = new float[Size * Size * Size];
        noise = new PerlinNoise3D(scale, random);
    }

    public void GenerateNoise(int offsetX, int offsetY, int offsetZ) => GenerateNoise(new Vector3i(offsetX, offsetY, offsetZ));

    public void GenerateNoise(Vector3i offset)
    {
        this.offset = offset;
        var c = corners;
        for (int cx = 0; cx < Corners; cx++)
        {
            for (int cy = 0; cy < Corners; cy++)
            {
                for (int cz = 0; cz < Corners; cz++)
                    c[(cx * Corners + cy) * Corners + cz] = noise.Noise(cx * step + offset.x, cy * step + offset.y, cz * step + offset.z);
            }
        }

        var m = map;
        for (int bx = 0; bx < Corners - 1; bx++)
        {
            int imax = Math.Min(step, Size - bx * step);
            for (int by = 0; by < Corners - 1; by++)
            {
                int jmax = Math.Min(step, Size - by * step);
                for (int bz = 0; bz < Corners - 1; bz++)
                {
                    int kmax = Math.Min(step, Size - bz * step);
                    int c000 = (bx * Corners + by) * Corners + bz;
                    int c100 = c000 + Corners * Corners;
                    int c010 = c000 + Corners;
                    int c110 = c100 + Corners;
                    float v000 = c[c000], v001 = c[c000 + 1];
                    float v100 = c[c100], v101 = c[c100 + 1];
                    float v010 = c[c010], v011 = c[c010 + 1];
                    float v110 = c[c110], v111 = c[c110 + 1];
                    for (int i = 0; i < imax; i++)
                    {
                        float tx = i * 0.25f;
                        float e00 = v000 + (v100 - v000) * tx;
                        float e10 = v010 + (v110 - v010) * tx;
                        float e01 = v001 + (v101 - v001) * tx;
                        float e11 = v011 + (v111 - v011) * tx;
                        for (int j = 0; j < jmax; j++)
                        {
                            float ty = j * 0.25f;
                            float f0 = e00 + (e10 - e00) * ty;
                            float f1 = e01 + (e11 - e01) * ty;
                            int row = ((bx * step + i) * Size + by * step + j) * Size + bz * step;
                            for (int k = 0; k < kmax; k++)
                                m[row + k] = f0 + (f1 - f0) * (k * 0.25f);
                        }
                    }
                }
            }
        }
    }

    /// <summary>The value stored for index pos − offset + 1; valid from offset − 1 to offset + 16 on each axis.</summary>
    public float GetNoise(Vector3i pos) => GetNoise(pos.x, pos.y, pos.z);

    /// <summary>The value stored for index (x, y, z) − offset + 1; valid from offset − 1 to offset + 16 on each axis.</summary>
    public float GetNoise(int x, int y, int z) => map[((x - offset.x + 1) * Size + (y - offset.y + 1)) * Size + (z - offset.z + 1)];
}
