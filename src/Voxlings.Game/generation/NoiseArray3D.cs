using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Voxlings.Engine.Maths;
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
    private readonly float[] xEdges = new float[Corners * Corners];
    private readonly float[] yBlends = new float[Corners];

    public NoiseArray3D(float scale, GameRandom random)
    {
        map = new float[Size * Size * Size];
        noise = new PerlinNoise3D(scale, random);
    }

    public void GenerateNoise(int offsetX, int offsetY, int offsetZ) => GenerateNoise(new Vector3i(offsetX, offsetY, offsetZ));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

        Interpolate();
    }

    // The same lerps as interpolating block by block (x-edges, then y, then z), regrouped so values
    // that neighbouring blocks or cells share are computed once: an x-edge value depends only on the
    // cell's x and the edge's (y, z) corner, a y-blend only on the cell's x, y and the z corner.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Interpolate()
    {
        var c = corners;
        var m = map;
        var xEdges = this.xEdges;
        var yBlends = this.yBlends;
        var zSteps = Vector128.Create(0f, 0.25f, 0.5f, 0.75f);
        for (int gx = 0; gx < Size; gx++)
        {
            int bx = gx >> 2;
            float tx = (gx & 3) * 0.25f;
            int low = bx * Corners * Corners;
            int high = low + Corners * Corners;
            for (int e = 0; e < Corners * Corners; e++)
            {
                float a = c[low + e];
                xEdges[e] = a + (c[high + e] - a) * tx;
            }
            for (int gy = 0; gy < Size; gy++)
            {
                int by = gy >> 2;
                float ty = (gy & 3) * 0.25f;
                int lowY = by * Corners;
                int highY = lowY + Corners;
                for (int cz = 0; cz < Corners; cz++)
                {
                    float a = xEdges[lowY + cz];
                    yBlends[cz] = a + (xEdges[highY + cz] - a) * ty;
                }
                var row = m.AsSpan((gx * Size + gy) * Size, Size);
                for (int bz = 0; bz < Corners - 2; bz++)
                {
                    float a = yBlends[bz];
                    float d = yBlends[bz + 1] - a;
                    (Vector128.Create(a) + Vector128.Create(d) * zSteps).CopyTo(row[(bz * step)..]);
                }
                float last = yBlends[Corners - 2];
                row[Size - 2] = last;
                row[Size - 1] = last + (yBlends[Corners - 1] - last) * 0.25f;
            }
        }
    }

    /// <summary>The value stored for index pos − offset + 1; valid from offset − 1 to offset + 16 on each axis.</summary>
    public float GetNoise(Vector3i pos) => GetNoise(pos.x, pos.y, pos.z);

    /// <summary>The value stored for index (x, y, z) − offset + 1; valid from offset − 1 to offset + 16 on each axis.</summary>
    public float GetNoise(int x, int y, int z) => map[((x - offset.x + 1) * Size + (y - offset.y + 1)) * Size + (z - offset.z + 1)];

    /// <summary>Sets every stored value, so tests can hand the terrain generator exact noise values.</summary>
    internal void Fill(float value) => Array.Fill(map, value);
}
