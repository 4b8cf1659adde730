namespace Voxlings.Content;

/// <summary>
/// Makes the block sounds: for each kind of block a recipe, and from it a dig (the full crumble or shatter), a place
/// (one firm, lower contact with more weight) and a step (a short, soft touch). Shaped like real foley: attacks of a
/// few milliseconds, fast decays, band-limited noise for soft ground and ringing partials for hard things.
/// </summary>
public static class BlockFoley
{
    public static readonly IReadOnlyDictionary<BlockSoundKind, FoleyRecipe> Recipes = new Dictionary<BlockSoundKind, FoleyRecipe>
    {
        [BlockSoundKind.Stone] = new()
        {
            noiseLow = 700f, noiseHigh = 5200f, grains = 4, spread = 0.10f, grainDecay = 0.022f,
            rings = [1150f, 1720f, 2630f, 3480f], ringDecay = 0.020f, ringGain = 0.22f, ringEveryGrain = true,
            thumpHz = 120f, thumpGain = 0.45f, clickGain = 0.6f, length = 0.28f,
        },
        [BlockSoundKind.Dirt] = new()
        {
            noiseLow = 110f, noiseHigh = 1500f, grains = 6, spread = 0.15f, grainDecay = 0.034f,
            thumpHz = 80f, thumpGain = 0.55f, clickGain = 0.08f, length = 0.32f,
        },
        [BlockSoundKind.Sand] = new()
        {
            noiseLow = 900f, noiseHigh = 5000f, grains = 16, spread = 0.17f, grainDecay = 0.018f,
            thumpHz = 90f, thumpGain = 0.15f, clickGain = 0f, length = 0.32f,
        },
        [BlockSoundKind.Wood] = new()
        {
            // A plank's bending modes lie near 1 : 2.76 : 5.40 : 8.93 of the lowest.
            noiseLow = 250f, noiseHigh = 2400f, grains = 2, spread = 0.05f, grainDecay = 0.018f,
            rings = [205f, 566f, 1107f, 1830f], ringDecay = 0.045f, ringGain = 0.9f, ringEveryGrain = false,
            thumpHz = 95f, thumpGain = 0.3f, clickGain = 0.35f, length = 0.32f,
        },
        [BlockSoundKind.Glass] = new()
        {
            noiseLow = 2500f, noiseHigh = 11000f, grains = 8, spread = 0.2f, grainDecay = 0.010f,
            rings = [2870f, 4130f, 5310f, 6760f, 8050f], ringDecay = 0.09f, ringGain = 0.5f, ringEveryGrain = true,
            thumpHz = 0f, thumpGain = 0f, clickGain = 0.7f, length = 0.55f,
        },
        [BlockSoundKind.Leaves] = new()
        {
            noiseLow = 1400f, noiseHigh = 7500f, grains = 22, spread = 0.2f, grainDecay = 0.008f,
            thumpHz = 0f, thumpGain = 0f, clickGain = 0f, length = 0.34f,
        },
    };

    /// <summary>One take of a block sound; takes with other seeds differ in their grains and detuning.</summary>
    public static float[] Make(BlockSoundKind kind, BlockAction action, int seed)
    {
        var recipe = Recipes[kind];
        var noise = new SoundNoise(seed * 31 + (int)kind * 7 + (int)action);
        var shape = FoleyShape.Of(action);
        var buffer = SoundSynth.Buffer(recipe.length * shape.length);
        var rings = Detuned(recipe.rings, ref noise, shape.pitch);
        int grains = Math.Max(1, (int)MathF.Round(recipe.grains * shape.grains));
        float high = recipe.noiseHigh * shape.brightness;
        const float lead = 0.002f;
        for (int g = 0; g < grains; g++)
        {
            // The first grain at once, the rest crowded towards the start, as a crumble thins out.
            float at = g == 0 ? lead : lead + recipe.spread * shape.spread * MathF.Pow(noise.Unit(), 1.6f);
            float fade = 1f - 0.6f * (at / MathF.Max(recipe.spread * shape.spread, 1e-3f));
            float gain = (g == 0 ? 1f : noise.Range(0.35f, 0.9f)) * fade;
            float decay = recipe.grainDecay * shape.decay * noise.Range(0.7f, 1.3f);
            SoundSynth.NoiseBurst(buffer, ref noise, at, 0.0015f, decay, gain, recipe.noiseLow, high);
            if (rings.Length > 0 && (recipe.ringEveryGrain || g == 0))
                Strike(buffer, rings, recipe, shape, at, gain, ref noise, single: !recipe.ringEveryGrain || grains == 1);
        }
        if (recipe.clickGain > 0f)
            SoundSynth.NoiseBurst(buffer, ref noise, lead, 0.0003f, 0.0012f, recipe.clickGain * shape.click, 2500f, 12000f);
        if (recipe.thumpGain > 0f)
        {
            float hz = recipe.thumpHz * shape.pitch;
            SoundSynth.Glide(buffer, lead, hz * 1.6f, hz, 0.015f, 0.002f, 0.035f * shape.decay, recipe.thumpGain * shape.thump);
        }
        return SoundSynth.Finish(buffer);
    }

    /// <summary>The partials struck at one moment: all of them for one body, a random few for each shard or chip.</summary>
    private static void Strike(float[] buffer, float[] rings, FoleyRecipe recipe, FoleyShape shape, float at, float gain,
        ref SoundNoise noise, bool single)
    {
        for (int r = 0; r < rings.Length; r++)
        {
            if (!single && noise.Unit() < 0.45f)
                continue;
            // Higher modes of a body die away faster.
            float decay = recipe.ringDecay * shape.decay / MathF.Sqrt(rings[r] / rings[0]);
            float level = recipe.ringGain * shape.ring * gain * (single ? 1f / (1f + r * 0.6f) : noise.Range(0.4f, 1f));
            float hz = single ? rings[r] : rings[r] * noise.Range(0.93f, 1.07f);
            SoundSynth.Partial(buffer, at, hz, 0.0008f, decay, level);
        }
    }

    private static float[] Detuned(float[] rings, ref SoundNoise noise, float pitch)
    {
        float take = noise.Range(0.95f, 1.05f) * pitch;
        var result = new float[rings.Length];
        for (int i = 0; i < rings.Length; i++)
            result[i] = rings[i] * take;
        return result;
    }
}
