using Voxlings.Engine.Scenes;

namespace Voxlings.Creatures;

/// <summary>Whether the renderer of this object is in view of some camera, as the visibility pass last reported it.</summary>
public sealed class Visible : Component
{
    public bool visible;

    public override void OnBecameVisible()
    {
        if (!visible)
            visible = true;
    }

    public override void OnBecameInvisible()
    {
        if (visible)
            visible = false;
    }
}
