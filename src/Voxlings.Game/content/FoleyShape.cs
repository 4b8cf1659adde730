namespace Voxlings.Content;

/// <summary>How an action reshapes a block's recipe: scales of its length, grains, spread, decays, brightness, pitch and parts.</summary>
internal readonly record struct FoleyShape(float length, float grains, float spread, float decay, float brightness,
    float pitch, float click, float thump, float ring)
{
    public static FoleyShape Of(BlockAction action) => action switch
    {
        BlockAction.Dig => new(1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f),
        // One firm contact: few grains close together, a lower, heavier body.
        BlockAction.Place => new(0.75f, 0.35f, 0.4f, 1.1f, 0.8f, 0.85f, 1f, 1.6f, 1f),
        // A foot: short and soft, the click and the ring held back (a shoe damps what it stands on).
        _ => new(0.5f, 0.3f, 0.35f, 0.6f, 0.7f, 0.9f, 0.4f, 0.8f, 0.35f),
    };
}
