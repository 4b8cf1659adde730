namespace Voxlings.Bench;

/// <summary>What one kill left behind, as <see cref="KilledWorldCheck"/> found it.</summary>
public sealed record KillOutcome(
    bool intact,
    bool opened,
    bool consistent,
    int editsMade,
    int editsLost,
    double lostWindowMs,
    int editsStored,
    string? problem);
