using System.Numerics;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Scenes;

/// <summary>
/// The objects of one loaded scene and the flat component list the frame walks. Components added
/// during a frame take part from the next phase that reaches them; destruction waits for the end of
/// the frame, so a frame never sees half-removed objects.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> rootList = [];
    private readonly List<Component> components = [];
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly List<Component> unstarted = [];
    private readonly UpdateList updaters = new();
    private readonly List<Component> physicsSteppers = [];
    private readonly List<Component> guiComponents = [];
    private long nextSerial;
    private int removedComponents;

    internal Scene(GameRuntime runtime, string name)
    {
        this.runtime = runtime;
        this.name = name;
    }

    public string name { get; }

    public GameRuntime runtime { get; }

    public IReadOnlyList<SceneObject> roots => rootList;

    /// <summary>Every registered component, in the order added; destroyed ones are removed at frame end.</summary>
    internal List<Component> AllComponents => components;

    /// <summary>Components that have not had their "before the first frame" call yet.</summary>
    internal List<Component> Unstarted => unstarted;

    /// <summary>Components with their frame update switched on, in the order added.</summary>
    internal UpdateList Updaters => updaters;

    /// <summary>Components whose type has physics-step work, in the order added.</summary>
    internal List<Component> PhysicsSteppers => physicsSteppers;

    /// <summary>Components whose type draws in the GUI passes, in the order added.</summary>
    internal List<Component> GuiComponents => guiComponents;

    /// <summary>The enabled renderers and cameras, which the visibility pass reads instead of every component.</summary>
    public RendererRegistry renderers { get; } = new();

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        rootList.Add(obj);
        if (parent != null)
            obj.SetParent(parent);
        return obj;
    }

    /// <summary>Builds a template's object tree and places its root at position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        var obj = template.Build(this);
        obj.transform.position = position;
        obj.transform.rotation = rotation;
        return obj;
    }

    /// <summary>Marks an object (and its children) for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed || obj.isDestroyPending)
            return;
        obj.isDestroyPending = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>The first live component of type T, in the order components were added.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.isDestroyed)
                return match;
        }
        return null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.isDestroyed)
                found.Add(match);
        }
        return found;
    }

    /// <summary>The first live object with the tag, searching the whole tree depth first.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in rootList)
        {
            if (FindWithTag(root, tag) is { } found)
                return found;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in rootList)
            CollectWithTag(root, tag, found);
        return found;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var root in rootList)
        {
            if (FindByName(root, name) is { } found)
                return found;
        }
        return null;
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        if (obj.isDestroyed)
            return null;
        if (obj.tag == tag)
            return obj;
        foreach (var child in obj.children)
        {
            if (FindWithTag(child, tag) is { } found)
                return found;
        }
        return null;
    }

    private static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> found)
    {
        if (obj.isDestroyed)
            return;
        if (obj.tag == tag)
            found.Add(obj);
        foreach (var child in obj.children)
            CollectWithTag(child, tag, found);
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (obj.isDestroyed)
            return null;
        if (obj.name == name)
            return obj;
        foreach (var child in obj.children)
        {
            if (FindByName(child, name) is { } found)
                return found;
        }
        return null;
    }

    internal void AddRoot(SceneObject obj) => rootList.Add(obj);

    internal void RemoveRoot(SceneObject obj) => rootList.Remove(obj);

    internal void Register(Component component)
    {
        component.Registered = true;
        Enlist(component);
        unstarted.Add(component);
    }

    private void Enlist(Component component)
    {
        component.serial = nextSerial++;
        components.Add(component);
        if ((component.calls & ComponentCalls.PhysicsStep) != 0)
            physicsSteppers.Add(component);
        if ((component.calls & ComponentCalls.Gui) != 0)
            guiComponents.Add(component);
        if (component.receivesUpdates)
            updaters.Add(component);
    }

    internal void Unregister(Component component) => removedComponents++;

    /// <summary>Moves a kept object tree from an old scene into this one.</summary>
    internal void Adopt(SceneObject root, Scene from)
    {
        from.rootList.Remove(root);
        rootList.Add(root);
        MoveComponents(root, from);
    }

    private void MoveComponents(SceneObject obj, Scene from)
    {
        obj.scene = this;
        foreach (var component in obj.components)
        {
            from.components.Remove(component);
            from.physicsSteppers.Remove(component);
            from.guiComponents.Remove(component);
            from.updaters.Remove(component);
            bool listed = from.renderers.Remove(component);
            // A fresh serial puts the kept component after this scene's own, where the frame met it before.
            Enlist(component);
            if (listed)
                renderers.Add(component);
            if (from.unstarted.Remove(component))
                unstarted.Add(component);
        }
        foreach (var child in obj.children)
            MoveComponents(child, from);
    }

    /// <summary>End-of-frame step: destroys what was marked, then compacts the component list.</summary>
    internal void FlushDestroyed()
    {
        // Destroy callbacks may mark more objects; keep going until the queue is empty.
        for (int i = 0; i < pendingDestroy.Count; i++)
            pendingDestroy[i].DestroyNow();
        pendingDestroy.Clear();
        if (removedComponents > 0)
        {
            components.RemoveAll(c => c.isDestroyed);
            physicsSteppers.RemoveAll(c => c.isDestroyed);
            guiComponents.RemoveAll(c => c.isDestroyed);
            updaters.RemoveDestroyed();
            removedComponents = 0;
        }
    }

    /// <summary>Destroys every object of the scene at once (used when another scene replaces it).</summary>
    internal void DestroyAll()
    {
        for (int i = rootList.Count - 1; i >= 0; i--)
        {
            if (i < rootList.Count)
                Destroy(rootList[i]);
        }
        FlushDestroyed();
    }
}
