using System.Numerics;

namespace Voxlings.Engine;

/// <summary>
/// Moves rigid bodies in fixed steps and reports trigger overlaps. Solid geometry belongs to the game:
/// it installs <see cref="SolidSweep"/>, which clips a body's move against the world and may bounce it.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime runtime;
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private HashSet<(int, int)> touching = [];
    private HashSet<(int, int)> touchingNext = [];
    private readonly Dictionary<int, Collider> byId = [];

    internal PhysicsWorld(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Called for each moving body with its start and intended end position; returns the position it may
    /// reach and may change its velocity (a stop or a bounce). Null: nothing is solid.
    /// </summary>
    public Func<Rigidbody, Vector3, Vector3, Vector3>? SolidSweep { get; set; }

    public int BodyCount => bodies.Count;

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
        // A collider that goes away ends its contacts, as if it had moved apart.
        touching.RemoveWhere(pair =>
        {
            if (pair.Item1 != collider.Id && pair.Item2 != collider.Id)
                return false;
            int otherId = pair.Item1 == collider.Id ? pair.Item2 : pair.Item1;
            if (byId.TryGetValue(otherId, out var other))
                SendExit(other, collider);
            return true;
        });
    }

    /// <summary>One step: move the bodies, then fire trigger enter and exit callbacks.</summary>
    internal void Step(Scene scene, float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.isKinematic || body.IsDestroyed)
                continue;
            if (body.useGravity)
                body.velocity += Rigidbody.Gravity * dt;
            var from = body.transform.position;
            var to = from + body.velocity * dt;
            if (SolidSweep != null)
                to = SolidSweep(body, from, to);
            body.transform.position = to;
        }
        if (colliders.Count < 2)
            return;
        touchingNext.Clear();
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
                var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
                touchingNext.Add(key);
            }
        }
        foreach (var pair in touchingNext)
        {
            if (!touching.Contains(pair) && byId.TryGetValue(pair.Item1, out var a) && byId.TryGetValue(pair.Item2, out var b))
            {
                SendEnter(a, b);
                SendEnter(b, a);
            }
        }
        foreach (var pair in touching)
        {
            if (!touchingNext.Contains(pair) && byId.TryGetValue(pair.Item1, out var a) && byId.TryGetValue(pair.Item2, out var b))
            {
                SendExit(a, b);
                SendExit(b, a);
            }
        }
        (touching, touchingNext) = (touchingNext, touching);
    }

    private static void SendEnter(Collider to, Collider other)
    {
        var components = to.owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].isActiveAndEnabled)
                components[i].OnTriggerEnter(other);
        }
    }

    private static void SendExit(Collider to, Collider other)
    {
        var components = to.owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].isActiveAndEnabled)
                components[i].OnTriggerExit(other);
        }
    }
}
