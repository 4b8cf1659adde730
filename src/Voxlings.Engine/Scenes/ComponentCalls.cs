namespace Voxlings.Engine.Scenes;

/// <summary>The per-frame calls a component type overrides, and so the frame lists its components go on.</summary>
[Flags]
internal enum ComponentCalls
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    Gui = 4,
}
