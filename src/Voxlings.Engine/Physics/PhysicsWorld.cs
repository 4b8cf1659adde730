using System.Numerics;
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Physics;

/// <summary>
/// Moves rigid bodies in fixed steps and reports trigger overlaps. Solid geometry belongs to the game:
/// it installs <see cref="solidSweep"/>, which clips a body's move against the world and may bounce it.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime runtime;
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    // Pairs whose enter has been sent and whose exit has not: exactly the contacts the components know of.
    private readonly HashSet<(int, int)> touching = [];
    private readonly HashSet<(int, int)> overlapping = [];
    private readonly List<(int, int)> entered = [];
    private readonly List<(int, int)> left = [];
    private readonly Dictionary<int, Collider> byId = [];

    internal PhysicsWorld(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Called for each moving body with its start and intended end position; returns the position it may
    /// reach and may change its velocity (a stop or a bounce). Null: nothing is solid.
    /// </summary>
    public Func<Rigidbody, Vector3, Vector3, Vector3>? solidSweep { get; set; }

    public int bodyCount => bodies.Count;

    internal void Add(Rigidbody body)
    {
        if (!bodies.Contains(body))
            bodies.Add(body);
    }

    internal void Remove(Rigidbody body) => bodies.Remove(body);

    internal void Add(Collider collider)
    {
        if (byId.TryAdd(collider.Id, collider))
            colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!byId.Remove(collider.Id))
            return;
        colliders.Remove(collider);
        // A collider that goes away ends its contacts, as if it had moved apart. The callbacks may switch off
        // more colliders, so the pairs are taken out first and each is ended once.
        var ended = new List<(int, int)>();
        foreach (var pair in touching)
        {
            if (pair.Item1 == collider.Id || pair.Item2 == collider.Id)
                ended.Add(pair);
        }
        foreach (var pair in ended)
        {
            if (!touching.Remove(pair))
                continue;
            int otherId = pair.Item1 == collider.Id ? pair.Item2 : pair.Item1;
            if (byId.TryGetValue(otherId, out var other))
            {
                SendExit(other, collider);
                SendExit(collider, other);
            }
        }
    }

    /// <summary>One step: move the bodies, then fire trigger enter and exit callbacks.</summary>
    internal void Step(Scene scene, float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.isKinematic || body.isDestroyed)
                continue;
            if (body.useGravity)
                body.velocity += Rigidbody.Gravity * dt;
            var from = body.transform.position;
            var to = from + body.velocity * dt;
            if (solidSweep != null)
                to = solidSweep(body, from, to);
            body.transform.position = to;
        }
        if (colliders.Count < 2)
            return;
        overlapping.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!a.isTrigger && !b.isTrigger)
                    continue;
                if (a.owner == b.owner || !Collider.Overlaps(a, b))
                    continue;
                overlapping.Add(a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id));
            }
        }
        // Callbacks may switch colliders off or on (a catch takes the ball out of play), which changes the
        // contact set; so the changes are listed first, and each pair is marked before its callbacks run.
        entered.Clear();
        left.Clear();
        foreach (var pair in overlapping)
        {
            if (!touching.Contains(pair))
                entered.Add(pair);
        }
        foreach (var pair in touching)
        {
            if (!overlapping.Contains(pair))
                left.Add(pair);
        }
        foreach (var pair in entered)
        {
            if (!byId.TryGetValue(pair.Item1, out var a) || !byId.TryGetValue(pair.Item2, out var b) || !touching.Add(pair))
                continue;
            SendEnter(a, b);
            if (touching.Contains(pair))
                SendEnter(b, a);
        }
        foreach (var pair in left)
        {
            if (!touching.Remove(pair))
                continue;
            if (byId.TryGetValue(pair.Item1, out var a) && byId.TryGetValue(pair.Item2, out var b))
            {
                SendExit(a, b);
                SendExit(b, a);
            }
        }
    }

    private void SendEnter(Collider to, Collider other) => Send(to, other, enter: true);

    private void SendExit(Collider to, Collider other) => Send(to, other, enter: false);

    private void Send(Collider to, Collider other, bool enter)
    {
        var components = to.owner.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.EnableCalled)
                continue;
            try
            {
                if (enter)
                    c.OnTriggerEnter(other);
                else
                    c.OnTriggerExit(other);
            }
            catch (Exception e) when (!runtime.faults.rethrow)
            {
                runtime.faults.Record(e, enter ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerExit), c);
            }
        }
    }
}
