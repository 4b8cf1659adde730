using static Voxlings.Content.SoundSynth;

namespace Voxlings.Content;

/// <summary>
/// Each kind's short cry, made in code: the family gives the timbre (fur squeaks, the bulky grumble, fire crackles,
/// water bubbles, storm buzzes, spirits hoot, the grove whistles over a woody knock) and the kind's size the pitch,
/// small kinds high and big ones low, so two kinds of one family still sound apart.
/// </summary>
public static class CreatureCries
{
    /// <summary>Pitch factor of a kind: 1 for a kind about a block tall, higher for smaller ones.</summary>
    public static float PitchOf(string tag)
    {
        float height = VoxlingRoster.Kinds.Any(k => k.tag == tag) ? CreatureModels.Size(tag).Y : 1f;
        return Math.Clamp(MathF.Pow(1f / MathF.Max(height, 0.2f), 0.5f), 0.6f, 1.9f);
    }

    /// <summary>One take of the kind's cry.</summary>
    public static float[] Make(string tag, int seed)
    {
        var noise = new SoundNoise(seed * 31 + tag.Length * 977 + tag[0]);
        float p = PitchOf(tag) * noise.Range(0.97f, 1.03f);
        var b = Buffer(0.6);
        switch (KindNames.FamilyOf(tag))
        {
            case CreatureFamily.Fur:
                // Two squeaks, the second higher: a small animal asking who is there.
                Glide(b, 0.003f, 700f * p, 1150f * p, 0.03f, 0.005f, 0.045f, 1f);
                Glide(b, 0.003f, 1400f * p, 2300f * p, 0.03f, 0.005f, 0.03f, 0.25f);
                Glide(b, 0.11f, 850f * p, 1400f * p, 0.025f, 0.004f, 0.05f, 0.9f);
                break;
            case CreatureFamily.Bulky:
                // A low grumble falling away, rough with a little noise.
                Glide(b, 0.004f, 150f * p, 95f * p, 0.12f, 0.03f, 0.12f, 1f);
                Glide(b, 0.004f, 300f * p, 190f * p, 0.12f, 0.03f, 0.08f, 0.45f);
                Glide(b, 0.004f, 450f * p, 285f * p, 0.12f, 0.03f, 0.05f, 0.2f);
                NoiseBurst(b, ref noise, 0.01f, 0.03f, 0.09f, 0.25f, 80f, 600f);
                break;
            case CreatureFamily.Fire:
                // A crackle and a bright rising chirp through it.
                for (int i = 0; i < 7; i++)
                    NoiseBurst(b, ref noise, 0.01f + noise.Unit() * 0.18f, 0.0005f, 0.006f, noise.Range(0.3f, 0.6f), 2500f, 9000f);
                Glide(b, 0.02f, 500f * p, 980f * p, 0.05f, 0.01f, 0.07f, 0.9f);
                break;
            case CreatureFamily.Water:
                // Three bubbles, rising as bubbles do.
                for (int i = 0; i < 3; i++)
                {
                    float at = 0.004f + i * 0.07f;
                    float hz = (380f + i * 90f) * p * noise.Range(0.95f, 1.05f);
                    Glide(b, at, hz, hz * 1.9f, 0.018f, 0.002f, 0.03f, 1f - i * 0.15f);
                }
                break;
            case CreatureFamily.Storm:
                // A buzzing zap: odd harmonics falling together, with a hiss of static.
                for (int h = 1; h <= 7; h += 2)
                    Glide(b, 0.003f, 820f * p * h, 420f * p * h, 0.08f, 0.003f, 0.08f, 1f / h);
                NoiseBurst(b, ref noise, 0.003f, 0.002f, 0.05f, 0.3f, 3000f, 10000f);
                break;
            case CreatureFamily.Spirit:
                // A soft hoot that swells and leans upward, an octave over it barely there.
                Glide(b, 0.005f, 480f * p, 600f * p, 0.15f, 0.06f, 0.12f, 1f);
                Glide(b, 0.005f, 960f * p, 1200f * p, 0.15f, 0.06f, 0.08f, 0.18f);
                NoiseBurst(b, ref noise, 0.005f, 0.05f, 0.08f, 0.08f, 1500f, 5000f);
                break;
            default:
                // A woody knock, then a whistle like wind in leaves.
                Partial(b, 0.003f, 420f * p, 0.001f, 0.025f, 0.8f);
                Partial(b, 0.003f, 1130f * p, 0.001f, 0.012f, 0.3f);
                Glide(b, 0.05f, 1300f * p, 1650f * p, 0.06f, 0.02f, 0.07f, 0.7f);
                break;
        }
        return Finish(b);
    }
}
