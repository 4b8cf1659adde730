using System.Collections.Concurrent;
using System.Reflection;

namespace Voxlings.Engine.Scenes;

/// <summary>
/// Which per-frame calls each component type overrides, looked up once per type when its first component is
/// made; the frame never reflects. A type that keeps the empty base call costs nothing in that phase.
/// </summary>
internal static class ComponentCallCache
{
    private static readonly ConcurrentDictionary<Type, ComponentCalls> known = new();

    public static ComponentCalls For(Type type) => known.GetOrAdd(type, Find);

    private static ComponentCalls Find(Type type)
    {
        var calls = ComponentCalls.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
            calls |= ComponentCalls.Update;
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
            calls |= ComponentCalls.PhysicsStep;
        if (Overrides(type, nameof(Component.OnGui)))
            calls |= ComponentCalls.Gui;
        return calls;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
