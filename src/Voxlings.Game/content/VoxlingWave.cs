namespace Voxlings.Content;

/// <summary>When a kind's wild creature is first placed.</summary>
public enum VoxlingWave
{
    /// <summary>As soon as play has started.</summary>
    First,

    /// <summary>Only once the finder arrow has been used for the first time.</summary>
    Late,
}
