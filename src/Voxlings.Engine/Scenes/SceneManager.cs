namespace Voxlings.Engine.Scenes;

/// <summary>
/// Named scene builders. <see cref="Load"/> only records the request; the runtime replaces the current
/// scene at the end of the frame, carrying over the objects marked with <see cref="KeepAcrossLoads"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneObject> kept = [];
    private readonly GameRuntime runtime;

    internal SceneManager(GameRuntime runtime) => this.runtime = runtime;

    public string? pendingLoad { get; private set; }

    public IEnumerable<string> names => builders.Keys;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Asks for the named scene to replace the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Warning($"no scene named \"{name}\"");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Keeps a root object (and its children) alive when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        while (obj.parent != null)
            obj = obj.parent;
        if (!kept.Contains(obj))
            kept.Add(obj);
    }

    /// <summary>Carries out a pending load: returns the new scene, or null when none was asked for.</summary>
    internal Scene? ApplyPendingLoad(Scene current)
    {
        if (pendingLoad is not { } name)
            return null;
        pendingLoad = null;
        kept.RemoveAll(o => o.isDestroyed);
        var next = new Scene(runtime, name);
        foreach (var obj in kept)
            next.Adopt(obj, current);
        current.DestroyAll();
        runtime.SwitchTo(next);
        builders[name](next);
        return next;
    }
}
