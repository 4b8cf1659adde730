using System.Numerics;

namespace Voxlings.Engine.Input;

/// <summary>
/// Named points the view can be turned to face, which the game registers: each name has a finder that returns a
/// world point, or none when there is nothing to face at the moment. An input script's <c>look at NAME</c> asks for
/// one; the engine itself knows none of the names.
/// </summary>
public sealed class LookTargets
{
    private readonly Dictionary<string, Func<Vector3?>> finders = new(StringComparer.Ordinal);
    private readonly List<string> nameList = [];

    public void Register(string name, Func<Vector3?> find)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(find);
        if (!finders.TryAdd(name, find))
            throw new ArgumentException($"a look target named '{name}' is already registered", nameof(name));
        nameList.Add(name);
    }

    public bool Has(string name) => finders.ContainsKey(name);

    /// <summary>The registered names, in the order they were registered.</summary>
    public IReadOnlyList<string> names => nameList;

    /// <summary>Where the named target is now; none when it has nothing to face or the name is not registered.</summary>
    public Vector3? Find(string name) => finders.TryGetValue(name, out var find) ? find() : null;
}
