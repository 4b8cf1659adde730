using Voxlings.Engine.Maths;

namespace Voxlings.Engine.Scenes;

/// <summary>
/// Exceptions thrown by component calls (and the tasks, callbacks and GUI code the frame runs for them) that the
/// runtime caught so the game goes on: each is counted, and the first one at each distinct place is logged with
/// where it came from. A place is the call, the component's type, the exception's type and the method that threw,
/// so a fault that repeats every frame logs one line, not sixty a second.
/// </summary>
public sealed class ComponentFaults
{
    /// <summary>Most distinct places remembered; past it every fault is still counted, none more is logged.</summary>
    public const int MaxPlaces = 1_000;

    private readonly HashSet<string> places = new(StringComparer.Ordinal);

    /// <summary>Faults caught so far.</summary>
    public int count { get; private set; }

    /// <summary>Distinct places they came from.</summary>
    public int placeCount => places.Count;

    /// <summary>Let faults through instead: tests set it, so a fault fails the test that caused it.</summary>
    public bool rethrow { get; set; }

    /// <summary>Where the line for a new place goes: the engine's log unless a test listens.</summary>
    public Action<string> log { get; set; } = message => Log.Error(message);

    /// <summary>Counts a caught fault and logs it when its place is new.</summary>
    public void Record(Exception exception, string call, object? source)
    {
        count = Saturating.Add(count, 1);
        var thrower = exception.TargetSite;
        string origin = thrower == null ? "unknown code" : $"{thrower.DeclaringType?.FullName}.{thrower.Name}";
        string place = $"{call} of {source?.GetType().Name ?? "the game"}: {exception.GetType().Name} in {origin}";
        if (places.Count >= MaxPlaces || !places.Add(place))
            return;
        string message = exception.Message.Split('\n')[0];
        log($"{place} ({message}); the game goes on, and further ones there are only counted");
    }
}
