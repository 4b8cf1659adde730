/*
 * Checks the noise arrays, which evaluate noise at every fourth cell and interpolate linearly
 * between, against a plain block-by-block calculation in Direct2D and Direct3D. GenerateNoise
 * fills a window for an origin, and GetNoise then reads it by world coordinates, one cell ahead:
 * the value at w is the noise for w + 1. Comparisons are on exact floats, so the helpers must keep
 * the same interpolation order and arithmetic as the arrays.
 */
using Voxlings.Engine.Maths;
using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Game.Tests.Generation;

public class NoiseArrayTests
{
    /// <summary>
    /// Cells per axis. For origin o, GetNoise is read from o - 1 to o + 16, which corresponds to
    /// noise coordinates o to o + 17.
    /// </summary>
    private const int Size = 18;

    [Fact]
    public void Array2D_AfterGenerate_ReadsOneCellAheadAndIsExactOnTheLattice()
    {
        var array = new NoiseArray2D(0.05f, new GameRandom(20));
        array.GenerateNoise(16, 32);
        var n = array.noise;

        Assert.Equal(n.Noise(16, 32), array.GetNoise(15, 31));
        // Reading (32, 48) means noise point (33, 49). On each axis that is one cell past a
        // lattice point, 32 and 48, so both weights are 0.25 and the far corners lie at 36 and 52.
        float e0 = Lerp(n.Noise(32, 48), n.Noise(36, 48), 0.25f);
        float e1 = Lerp(n.Noise(32, 52), n.Noise(36, 52), 0.25f);
        Assert.Equal(Lerp(e0, e1, 0.25f), array.GetNoise(32, 48));

        int[] lattice = [0, 4, 8, 12, 16];
        foreach (int i in lattice)
        {
            foreach (int j in lattice)
                Assert.Equal(n.Noise(16 + i, 32 + j), array.GetNoise(15 + i, 31 + j));
        }
        // The point (18, 33) lies between lattice points, so its stored value is a blend. Equality
        // here would mean that the array evaluates each cell directly.
        Assert.NotEqual(n.Noise(18, 33), array.GetNoise(17, 32));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 32)]
    [InlineData(-48, -16)]
    [InlineData(-1, 7)]
    [InlineData(4096, -8192)]
    public void Array2D_EqualsBlockByBlockEvaluation(int ox, int oy)
    {
        var array = new NoiseArray2D(0.05f, new GameRandom(21));
        array.GenerateNoise(new Vector2i(ox, oy));
        var expected = Direct2D(array.noise, ox, oy);
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < Size; j++)
                Assert.Equal(expected[i, j], array.GetNoise(ox + i - 1, oy + j - 1));
        }
    }

    /// <summary>
    /// With 0 octaves the whole window must read 0. Raising the count to 3 shows only after
    /// GenerateNoise runs again, and the returned instance lets both calls be chained.
    /// </summary>
    [Fact]
    public void Array2D_ForwardsOctavesAndPersistence()
    {
        var array = new NoiseArray2D(0.05f, new GameRandom(22));
        Assert.Same(array, array.SetPersistence(0.25f));
        Assert.Same(array, array.SetOctaves(0));
        array.GenerateNoise(-3, 9);
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < Size; j++)
                Assert.Equal(0f, array.GetNoise(-4 + i, 8 + j));
        }
        array.SetOctaves(3).GenerateNoise(-3, 9);
        Assert.Equal(array.noise.Noise(-3, 9), array.GetNoise(-4, 8));
        Assert.NotEqual(0f, array.GetNoise(-4, 8));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-16, 32, -48)]
    [InlineData(5, -3, 100)]
    public void Array3D_EqualsBlockByBlockEvaluation(int ox, int oy, int oz)
    {
        var array = new NoiseArray3D(0.07f, new GameRandom(23));
        array.GenerateNoise(ox, oy, oz);
        var expected = Direct3D(array.noise, ox, oy, oz);
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < Size; j++)
            {
                for (int k = 0; k < Size; k++)
                    Assert.Equal(expected[i, j, k], array.GetNoise(ox + i - 1, oy + j - 1, oz + k - 1));
            }
        }
        // World coordinate o + 15 reads noise point o + 16, a lattice point, so the stored value
        // must equal the direct one with no blending. This also exercises the Vector3i overload.
        var lastLattice = new Vector3i(ox + 15, oy + 15, oz + 15);
        Assert.Equal(array.noise.Noise(ox + 16, oy + 16, oz + 16), array.GetNoise(lastLattice));
    }

    [Fact]
    public void ArraysWithTheSameScale_Differ()
    {
        // One generator is shared, so the second array of each pair receives later random numbers
        // than the first. Two generators with the same seed would defeat the comparison.
        var random = new GameRandom(24);
        var a2 = new NoiseArray2D(0.05f, random);
        var b2 = new NoiseArray2D(0.05f, random);
        a2.GenerateNoise(0, 0);
        b2.GenerateNoise(0, 0);
        Assert.NotEqual(a2.GetNoise(5, 5), b2.GetNoise(5, 5));

        var a3 = new NoiseArray3D(0.07f, random);
        var b3 = new NoiseArray3D(0.07f, random);
        a3.GenerateNoise(0, 0, 0);
        b3.GenerateNoise(0, 0, 0);
        Assert.NotEqual(a3.GetNoise(5, 5, 5), b3.GetNoise(5, 5, 5));
    }

    /// <summary>
    /// Keep this form: a * (1 - t) + b * t is algebraically equal but can round differently, and
    /// the tests compare without tolerance.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // The algorithm as described: every block evaluates its own four corners.
    private static float[,] Direct2D(PerlinNoise2D noise, int ox, int oy)
    {
        var map = new float[Size, Size];
        for (int bx = 0; bx <= 16; bx += 4)
        {
            for (int by = 0; by <= 16; by += 4)
            {
                float c00 = noise.Noise(bx + ox, by + oy);
                float c10 = noise.Noise(bx + 4 + ox, by + oy);
                float c01 = noise.Noise(bx + ox, by + 4 + oy);
                float c11 = noise.Noise(bx + 4 + ox, by + 4 + oy);
                // The last block starts at 16 and is cut off at Size, filling only cells 16 and
                // 17, although its far corners are still taken at 20.
                for (int i = 0; i < 4 && bx + i < Size; i++)
                {
                    // Blends along x first, then along y. The other order could change the last
                    // bits of the result.
                    for (int j = 0; j < 4 && by + j < Size; j++)
                        map[bx + i, by + j] = Lerp(Lerp(c00, c10, i * 0.25f), Lerp(c01, c11, i * 0.25f), j * 0.25f);
                }
            }
        }
        return map;
    }

    // The algorithm as described: every block evaluates its own eight corners.
    private static float[,,] Direct3D(PerlinNoise3D noise, int ox, int oy, int oz)
    {
        var map = new float[Size, Size, Size];
        for (int bx = 0; bx <= 16; bx += 4)
        {
            for (int by = 0; by <= 16; by += 4)
            {
                for (int bz = 0; bz <= 16; bz += 4)
                {
                    var c = new float[2, 2, 2];
                    for (int dx = 0; dx < 2; dx++)
                    {
                        for (int dy = 0; dy < 2; dy++)
                        {
                            // Array index 0 or 1 picks the near or far corner on each axis, 4
                            // cells apart.
                            for (int dz = 0; dz < 2; dz++)
                                c[dx, dy, dz] = noise.Noise(bx + 4 * dx + ox, by + 4 * dy + oy, bz + 4 * dz + oz);
                        }
                    }
                    for (int i = 0; i < 4 && bx + i < Size; i++)
                    {
                        for (int j = 0; j < 4 && by + j < Size; j++)
                        {
                            for (int k = 0; k < 4 && bz + k < Size; k++)
                            {
                                float tx = i * 0.25f, ty = j * 0.25f, tz = k * 0.25f;
                                // The digits in the edge names are the y and z corner: e10 is the
                                // edge at far y and near z, already blended along x. The y blend
                                // then joins edges of equal z, and z comes last.
                                float e00 = Lerp(c[0, 0, 0], c[1, 0, 0], tx);
                                float e10 = Lerp(c[0, 1, 0], c[1, 1, 0], tx);
                                float e01 = Lerp(c[0, 0, 1], c[1, 0, 1], tx);
                                float e11 = Lerp(c[0, 1, 1], c[1, 1, 1], tx);
                                map[bx + i, by + j, bz + k] = Lerp(Lerp(e00, e10, ty), Lerp(e01, e11, ty), tz);
                            }
                        }
                    }
                }
            }
        }
        return map;
    }
}
