namespace Voxlings.Content;

/// <summary>
/// The random numbers of sound making: a small xorshift generator of its own, so a take is the same on every run
/// and making sounds on a worker never touches the game's generator.
/// </summary>
public struct SoundNoise
{
    private uint state;

    public SoundNoise(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>Uniform in −1..1.</summary>
    public float Signed() => Unit() * 2f - 1f;

    /// <summary>Uniform in 0..1.</summary>
    public float Unit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in lo..hi.</summary>
    public float Range(float lo, float hi) => lo + (hi - lo) * Unit();
}
