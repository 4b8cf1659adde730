/*
 * Checks the two noise generators beneath the noise arrays. PerlinNoise2D sums octaves of
 * Perlin.Noise at a scaled point moved by a random offset, so its tests rebuild the expected sum
 * from the public offset. PerlinNoise3D computes its own gradient noise, and its tests go step by
 * step through table lookup, corner hash, fade curve and corner gradients before checking a
 * complete blend. Fixed seeds make each run repeatable.
 */
using Voxlings.Engine.Maths;
using Voxlings.Generation;

namespace Voxlings.Game.Tests.Generation;

public class NoiseFunctionTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13.5f, -7.25f)]
    [InlineData(-1000f, 250f)]
    public void Noise2D_WithNoOctaves_IsZero(float x, float y)
    {
        var noise = new PerlinNoise2D(0.03f, new GameRandom(1)).SetOctaves(0);
        Assert.Equal(0f, noise.Noise(x, y));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13.5f, -7.25f)]
    [InlineData(-1000f, 250f)]
    public void Noise2D_WithOneOctave_IsBaseNoiseOfScaledOffsetPoint(float x, float y)
    {
        var noise = new PerlinNoise2D(0.03f, new GameRandom(2)).SetOctaves(1);
        float value = noise.Noise(x, y);
        // The offset is added after scaling, so its size does not depend on the scale.
        Assert.Equal(Perlin.Noise(0.03f * x + noise.offset.X, 0.03f * y + noise.offset.Y), value);
        Assert.InRange(value, 0f, 1f);
    }

    [Fact]
    public void Noise2D_SecondOctave_HasPersistenceAmplitudeAtDoubleFrequency()
    {
        var noise = new PerlinNoise2D(0.1f, new GameRandom(3));
        Assert.Same(noise, noise.SetPersistence(0.3f));
        Assert.Same(noise, noise.SetOctaves(2));
        float px = 0.1f * 42f + noise.offset.X;
        float py = 0.1f * -5f + noise.offset.Y;
        // The second octave doubles the already offset point, offset included; doubling only the
        // scaled coordinate would sample elsewhere. Its amplitude is the persistence, 0.3, against
        // 1 for the first, and the sum is not normalised.
        float expected = Perlin.Noise(px, py) + 0.3f * Perlin.Noise(px * 2f, py * 2f);
        Assert.Equal(expected, noise.Noise(42f, -5f), 6);
    }

    [Fact]
    public void Noise2D_Offset_IsDrawnInRange()
    {
        var random = new GameRandom(4);
        for (int i = 0; i < 200; i++)
        {
            var noise = new PerlinNoise2D(1f, random);
            Assert.InRange(noise.offset.X, -100f, 100f);
            Assert.InRange(noise.offset.Y, -100f, 100f);
        }
    }

    /// <summary>
    /// At a whole-number point the distance to its own corner is 0, so the gradient contributes
    /// nothing, and Noise shifts that 0 to 0.5. The last row is whole only after scaling: 0.25
    /// times (64, -128, 4) is (16, -32, 1).
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 0, 0)]
    [InlineData(1f, 3, -7, 12)]
    [InlineData(1f, -1, -1, -1)]
    [InlineData(0.25f, 64, -128, 4)]
    public void Noise3D_AtLatticePoints_IsExactlyOneHalf(float scale, int x, int y, int z)
    {
        var noise = new PerlinNoise3D(scale, new GameRandom(5));
        Assert.Equal(0f, noise.PerlinNoise(scale * x, scale * y, scale * z));
        Assert.Equal(0.5f, noise.Noise(x, y, z));
    }

    /// <summary>
    /// Inputs wrap modulo 256, negatives included: -1 reads the same entry as 255, and -256 and 256
    /// the same as 0. C#'s remainder operator alone would leave -1 negative.
    /// </summary>
    [Theory]
    [InlineData(-1, 52)]
    [InlineData(255, 52)]
    [InlineData(256, 225)]
    [InlineData(0, 225)]
    [InlineData(-256, 225)]
    [InlineData(-255, 155)]
    public void Permutate_WrapsIntoTheTable(int x, int expected)
    {
        Assert.Equal(expected, new PerlinNoise3D(1f, new GameRandom(6)).Permutate(x));
    }

    [Fact]
    public void PermutationTable_HoldsEveryByteOnce()
    {
        var noise = new PerlinNoise3D(1f, new GameRandom(7));
        var seen = Enumerable.Range(0, 256).Select(noise.Permutate).ToHashSet();
        Assert.Equal(256, seen.Count);
        Assert.All(seen, v => Assert.InRange(v, 0, 255));
    }

    /// <summary>
    /// The hash depends on which axis moves: a step of 1 in x gives 170, the same step in z gives
    /// 158. Reordering the lookups would therefore change the generated noise.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 218)]
    [InlineData(1, 0, 0, 170)]
    [InlineData(0, 0, 1, 158)]
    public void Index_HashesZThenYThenX(int ix, int iy, int iz, int expected)
    {
        Assert.Equal(expected, new PerlinNoise3D(1f, new GameRandom(8)).Index(ix, iy, iz));
    }

    /// <summary>
    /// The curve is x * x * (3 - 2 * x); for 0.25 that is 0.0625 * 2.5 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.15625f)]
    public void Smooth_IsCubicFade(float x, float expected)
    {
        Assert.Equal(expected, PerlinNoise3D.Smooth(x));
    }

    [Fact]
    public void Gradients_AreUnitVectors()
    {
        var noise = new PerlinNoise3D(1f, new GameRandom(9));
        for (int ix = 0; ix < 256; ix++)
        {
            // Lattice returns the dot product of a corner's gradient with the distance passed in,
            // so a unit distance along one axis reads out that component. The squares of the three
            // must sum to 1.
            float gx = noise.Lattice(ix, 0, 0, 1f, 0f, 0f);
            float gy = noise.Lattice(ix, 0, 0, 0f, 1f, 0f);
            float gz = noise.Lattice(ix, 0, 0, 0f, 0f, 1f);
            Assert.Equal(1f, gx * gx + gy * gy + gz * gz, 5);
        }
    }

    // On a lattice edge the weights of the other two axes are 0, so only that edge's two corners count.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Noise3D_OnALatticeEdge_BlendsTheEdgeCorners(int axis)
    {
        var noise = new PerlinNoise3D(1f, new GameRandom(10));
        const float f = 0.3f;
        int[] lo = [2, -3, 5];
        float[] p = [lo[0], lo[1], lo[2]];
        // For axis 0 the point is (2.3, -3, 5), between corners (2, -3, 5) and (3, -3, 5), at
        // distances 0.3 and -0.7.
        p[axis] += f;
        float[] d0 = [0f, 0f, 0f];
        float[] d1 = [0f, 0f, 0f];
        // Subtracting again instead of using f keeps the rounding that adding 0.3 to a whole
        // number introduced.
        d0[axis] = p[axis] - lo[axis];
        d1[axis] = d0[axis] - 1f;
        int[] hi = [lo[0], lo[1], lo[2]];
        hi[axis]++;
        float a = noise.Lattice(lo[0], lo[1], lo[2], d0[0], d0[1], d0[2]);
        float b = noise.Lattice(hi[0], hi[1], hi[2], d1[0], d1[1], d1[2]);
        // The weight is the faded distance, not the raw one: for 0.3 it is about 0.216.
        float expected = a + (b - a) * PerlinNoise3D.Smooth(d0[axis]);
        Assert.Equal(expected, noise.PerlinNoise(p[0], p[1], p[2]), 6);
    }
}
