namespace Voxlings.Engine.Scenes;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a place in the parent/child tree, a transform
/// and its components. Objects are made through <see cref="Scene.CreateObject"/> or a template and
/// removed with <see cref="Scene.Destroy"/>, which takes effect at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> componentList = [];
    private readonly List<SceneObject> childList = [];
    private bool isActive = true;

    internal SceneObject(Scene scene, string name)
    {
        this.scene = scene;
        this.name = name;
        transform = new Transform(this);
    }

    public string name { get; set; }

    /// <summary>The object's tag; "Untagged" until set.</summary>
    public string tag { get; set; } = "Untagged";

    public Scene scene { get; internal set; }

    public Transform transform { get; }

    public SceneObject? parent { get; private set; }

    public IReadOnlyList<SceneObject> children => childList;

    public IReadOnlyList<Component> components => componentList;

    /// <summary>True once the object has been destroyed at the end of a frame; a destroyed object reads as gone.</summary>
    public bool isDestroyed { get; private set; }

    /// <summary>Marked for destruction during this frame.</summary>
    public bool isDestroyPending { get; internal set; }

    public bool activeSelf => isActive;

    public bool activeInHierarchy => isActive && (parent == null || parent.activeInHierarchy);

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj != null && !obj.isDestroyed;

    /// <summary>Adds a component. <paramref name="configure"/> runs before the component's creation call.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T { owner = this };
        configure?.Invoke(component);
        componentList.Add(component);
        scene.Register(component);
        component.OnCreate();
        RefreshEnabledState(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in componentList)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in childList)
        {
            if (child.GetComponentInChildren<T>() is { } found)
                return found;
        }
        return null;
    }

    public void SetParent(SceneObject? newParent)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{name}' cannot be parented under its own descendant '{newParent!.name}'.");
        }
        bool wasActive = activeInHierarchy;
        if (parent != null)
            parent.childList.Remove(this);
        else
            scene.RemoveRoot(this);
        parent = newParent;
        if (newParent != null)
            newParent.childList.Add(this);
        else
            scene.AddRoot(this);
        if (wasActive != activeInHierarchy)
            RefreshHierarchy();
    }

    public void SetActive(bool value)
    {
        if (isActive == value)
            return;
        isActive = value;
        RefreshHierarchy();
    }

    /// <summary>
    /// Calls the named message on every component of this object that handles it; components without a
    /// handler are skipped. Returns how many handled it.
    /// </summary>
    public int SendMessage(string message)
    {
        int handled = 0;
        for (int i = 0; i < componentList.Count; i++)
        {
            if (componentList[i].TryHandleMessage(message))
                handled++;
        }
        return handled;
    }

    internal void RefreshEnabledState(Component component)
    {
        bool shouldBeEnabled = component.isActiveAndEnabled;
        if (shouldBeEnabled == component.EnableCalled)
            return;
        component.EnableCalled = shouldBeEnabled;
        if (shouldBeEnabled)
            component.OnEnable();
        else
            component.OnDisable();
    }

    private void RefreshHierarchy()
    {
        for (int i = 0; i < componentList.Count; i++)
            RefreshEnabledState(componentList[i]);
        for (int i = 0; i < childList.Count; i++)
            childList[i].RefreshHierarchy();
    }

    /// <summary>Runs the destruction of this subtree: disable and destroy calls, then unlinking.</summary>
    internal void DestroyNow()
    {
        if (isDestroyed)
            return;
        for (int i = childList.Count - 1; i >= 0; i--)
            childList[i].DestroyNow();
        foreach (var component in componentList)
        {
            if (component.EnableCalled)
            {
                component.EnableCalled = false;
                component.OnDisable();
            }
            component.OnDestroy();
        }
        isDestroyed = true;
        if (parent != null && !parent.isDestroyed)
            parent.childList.Remove(this);
        else if (parent == null)
            scene.RemoveRoot(this);
        foreach (var component in componentList)
            scene.Unregister(component);
    }
}
