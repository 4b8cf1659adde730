/*
 * Produces a repeatable random field over 3D space, which NoiseArray3D samples at its block
 * corners. The constructor draws the gradients once and evaluation only reads them, so a point
 * keeps its value for the life of the instance. Noise scales a position for PerlinNoise, which
 * blends the contributions Lattice computes at the eight corners of the surrounding unit cell.
 */
using System.Numerics;
using Voxlings.Engine.Maths;

namespace Voxlings.Generation;

/// <summary>
/// 3D gradient noise on the integer lattice: a fixed permutation table hashes each lattice point to
/// one of 256 random unit gradients drawn per instance. <see cref="PerlinNoise"/> is centred on 0 and
/// is exactly 0 at every lattice point; <see cref="Noise"/> scales the input and lifts it by 0.5.
/// </summary>
public sealed class PerlinNoise3D
{
    public const int GradientSizeTable = 256;

    /// <summary>
    /// Entries end up as indices into gradients, so they must stay within 0..255.
    /// </summary>
    private static readonly short[] Permutation =
    [
        225, 155, 210, 108, 175, 199, 221, 144, 203, 116, 70, 213, 69, 158, 33, 252,
        5, 82, 173, 133, 222, 139, 174, 27, 9, 71, 90, 246, 75, 130, 91, 191,
        169, 138, 2, 151, 194, 235, 81, 7, 25, 113, 228, 159, 205, 253, 134, 142,
        248, 65, 224, 217, 22, 121, 229, 63, 89, 103, 96, 104, 156, 17, 201, 129,
        36, 8, 165, 110, 237, 117, 231, 56, 132, 211, 152, 20, 181, 111, 239, 218,
        170, 163, 51, 172, 157, 47, 80, 212, 176, 250, 87, 49, 99, 242, 136, 189,
        162, 115, 44, 43, 124, 94, 150, 16, 141, 247, 32, 10, 198, 223, 255, 72,
        53, 131, 84, 57, 220, 197, 58, 50, 208, 11, 241, 28, 3, 192, 62, 202,
        18, 215, 153, 24, 76, 41, 15, 179, 39, 46, 55, 6, 128, 167, 23, 188,
        106, 34, 187, 140, 164, 73, 112, 182, 244, 195, 227, 13, 35, 77, 196, 185,
        26, 200, 226, 119, 31, 123, 168, 125, 249, 68, 183, 230, 177, 135, 160, 180,
        12, 1, 243, 148, 102, 166, 38, 238, 251, 37, 240, 126, 64, 74, 161, 40,
        184, 149, 171, 178, 101, 66, 29, 59, 146, 61, 254, 107, 42, 86, 154, 4,
        236, 232, 120, 21, 233, 209, 45, 98, 193, 114, 78, 19, 206, 14, 118, 127,
        48, 79, 147, 85, 30, 207, 219, 54, 88, 234, 190, 122, 95, 67, 143, 109,
        137, 214, 145, 93, 92, 100, 245, 0, 216, 186, 60, 83, 105, 97, 204, 52,
    ];

    private readonly Vector3[] gradients;
    // Never written, so every instance shares the one table.
    private readonly short[] perm;
    public readonly float scale;

    /// <summary>
    /// Takes 512 values from random, two per gradient, so changing that count shifts what later
    /// users of the stream draw.
    /// </summary>
    public PerlinNoise3D(float scale, GameRandom random)
    {
        perm = Permutation;
        this.scale = scale;
        gradients = new Vector3[GradientSizeTable];
        for (int i = 0; i < GradientSizeTable; i++)
        {
            float r1 = random.Value();
            float r2 = random.Value();
            // Uniform z with a uniform angle spreads directions evenly over the sphere; r1 = 0.25
            // gives z = 0.5 and r ≈ 0.866.
            float z = 1f - 2f * r1;
            float r = MathF.Sqrt(1f - z * z);
            float theta = 6.2831855f * r2;
            gradients[i] = new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), z);
        }
    }

    /// <summary>
    /// The sum is not clamped, so it can leave 0..1, where MaterialIndex picks no material.
    /// </summary>
    public float Noise(float x, float y, float z) => PerlinNoise(scale * x, scale * y, scale * z) + 0.5f;

    public float PerlinNoise(float x, float y, float z)
    {
        // Floor rather than a plain cast keeps cells continuous below zero: x = -0.25 lies in cell
        // -1 at fraction 0.75.
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        int iz = (int)MathF.Floor(z);
        float fx0 = x - ix;
        float fy0 = y - iy;
        float fz0 = z - iz;
        float fx1 = fx0 - 1f;
        float fy1 = fy0 - 1f;
        float fz1 = fz0 - 1f;
        float wx = Smooth(fx0);
        float wy = Smooth(fy0);
        float wz = Smooth(fz0);

        float a = Lerp(Lattice(ix, iy, iz, fx0, fy0, fz0), Lattice(ix + 1, iy, iz, fx1, fy0, fz0), wx);
        float b = Lerp(Lattice(ix, iy + 1, iz, fx0, fy1, fz0), Lattice(ix + 1, iy + 1, iz, fx1, fy1, fz0), wx);
        float low = Lerp(a, b, wy);

        a = Lerp(Lattice(ix, iy, iz + 1, fx0, fy0, fz1), Lattice(ix + 1, iy, iz + 1, fx1, fy0, fz1), wx);
        b = Lerp(Lattice(ix, iy + 1, iz + 1, fx0, fy1, fz1), Lattice(ix + 1, iy + 1, iz + 1, fx1, fy1, fz1), wx);
        float high = Lerp(a, b, wy);

        return Lerp(low, high, wz);
    }

    public int Index(int ix, int iy, int iz) => Permutate(ix + Permutate(iy + Permutate(iz)));

    /// <summary>
    /// The mask wraps sums past 255 and negative coordinates (-1 becomes 255), so the field repeats
    /// every 256 lattice cells per axis.
    /// </summary>
    public int Permutate(int x) => perm[x & 255];

    /// <summary>
    /// The fractions are measured from this lattice point, hence negative or zero towards a cell's
    /// far corners.
    /// </summary>
    public float Lattice(int ix, int iy, int iz, float fx, float fy, float fz)
    {
        var g = gradients[Index(ix, iy, iz)];
        return g.X * fx + g.Y * fy + g.Z * fz;
    }

    /// <summary>
    /// The slope is zero at 0 and 1, which hides creases between cells; 0.25 gives 0.15625.
    /// </summary>
    public static float Smooth(float x) => x * x * (3f - 2f * x);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
