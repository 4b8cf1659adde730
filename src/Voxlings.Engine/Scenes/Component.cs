using Voxlings.Engine.Physics;
using Voxlings.Engine.Tasks;

namespace Voxlings.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The runtime calls the virtual methods at fixed
/// moments of the frame (see <see cref="GameRuntime.RunFrame"/> for the order):
/// <list type="bullet">
/// <item><see cref="OnCreate"/> once, when the component is added (fields set by the configure callback are already in place);</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> whenever it becomes active and enabled, or stops being so;</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame in which it is active;</item>
/// <item><see cref="OnPhysicsStep"/> every physics step, then <see cref="OnUpdate"/> every frame (while <see cref="receivesUpdates"/>);</item>
/// <item><see cref="OnTriggerEnter"/>/<see cref="OnTriggerExit"/> after a physics step;</item>
/// <item><see cref="OnBecameVisible"/>/<see cref="OnBecameInvisible"/> after the frame update;</item>
/// <item><see cref="OnGui"/> in every GUI pass; <see cref="OnDestroy"/> at the end of the frame it is destroyed in.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool isEnabled = true;
    private bool updates;
    private Dictionary<string, Action>? messageHandlers;

    protected Component()
    {
        calls = ComponentCallCache.For(GetType());
        updates = (calls & ComponentCalls.Update) != 0;
    }

    public SceneObject owner { get; internal set; } = null!;

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    /// <summary>Place in the scene's creation order; the frame lists are kept sorted by it.</summary>
    internal long serial { get; set; }

    /// <summary>The per-frame calls this component's type overrides.</summary>
    internal ComponentCalls calls { get; }

    internal bool Registered { get; set; }

    internal bool InUpdateList { get; set; }

    /// <summary>
    /// Whether <see cref="OnUpdate"/> is called each frame: on from creation for a type that overrides it. A
    /// component with work only now and then switches it off while idle and costs the frame nothing; switched
    /// on again, it keeps its place in the creation order.
    /// </summary>
    public bool receivesUpdates
    {
        get => updates;
        protected set
        {
            if (updates == value)
                return;
            updates = value;
            if (!Registered || owner.isDestroyed)
                return;
            if (value)
                owner.scene.Updaters.Add(this);
            else
                owner.scene.Updaters.Remove(this);
        }
    }

    public Scene scene => owner.scene;

    public GameRuntime runtime => owner.scene.runtime;

    public GameTime time => owner.scene.runtime.time;

    public Transform transform => owner.transform;

    /// <summary>True once the owning object has been destroyed.</summary>
    public bool isDestroyed => owner.isDestroyed;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            owner.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabled && owner.activeInHierarchy && !owner.isDestroyed;

    public virtual void OnCreate() { }

    public virtual void OnEnable() { }

    public virtual void OnDisable() { }

    public virtual void OnStart() { }

    public virtual void OnUpdate() { }

    public virtual void OnPhysicsStep() { }

    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    public virtual void OnBecameVisible() { }

    public virtual void OnBecameInvisible() { }

    public virtual void OnGui() { }

    public virtual void OnDestroy() { }

    /// <summary>Starts a task owned by this component; it stops when the owner is destroyed.</summary>
    public GameTask StartTask(IEnumerator<object?> routine) => runtime.tasks.Start(routine, this);

    /// <summary>Finds the first live component of a type in this component's scene.</summary>
    public T? FindFirst<T>() where T : Component => owner.scene.FindFirst<T>();

    /// <summary>Answers the named message sent with <see cref="SceneObject.SendMessage"/>.</summary>
    protected void HandleMessage(string message, Action handler)
    {
        messageHandlers ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        messageHandlers[message] = handler;
    }

    internal bool TryHandleMessage(string message)
    {
        if (messageHandlers == null || !messageHandlers.TryGetValue(message, out var handler))
            return false;
        handler();
        return true;
    }
}
