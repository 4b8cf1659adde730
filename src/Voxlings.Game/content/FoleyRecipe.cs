namespace Voxlings.Content;

/// <summary>
/// How one kind of block sounds, as the parts <see cref="BlockFoley"/> puts together: a cluster of noise grains in
/// a band (the crumble, hiss or crackle), ringing partials struck by the grains (the tone of stone, the knock of
/// wood, the ring of glass), a low thump (the weight) and a click (the hardness of the first contact).
/// </summary>
public sealed record FoleyRecipe
{
    /// <summary>Band of the grains' noise, in Hz.</summary>
    public float noiseLow { get; init; }
    public float noiseHigh { get; init; }

    /// <summary>Grains of a dig, and the seconds they spread over; placing and stepping use fewer.</summary>
    public int grains { get; init; }
    public float spread { get; init; }

    /// <summary>Time constant of a grain's fall, in seconds.</summary>
    public float grainDecay { get; init; }

    /// <summary>Frequencies of the ringing partials, in Hz (each take detunes them a little).</summary>
    public float[] rings { get; init; } = [];

    public float ringDecay { get; init; }
    public float ringGain { get; init; }

    /// <summary>Whether every grain strikes the partials (many small hits) or only the first (one body knocked).</summary>
    public bool ringEveryGrain { get; init; }

    public float thumpHz { get; init; }
    public float thumpGain { get; init; }
    public float clickGain { get; init; }

    /// <summary>Seconds of a dig; placing and stepping are shorter.</summary>
    public float length { get; init; }
}
