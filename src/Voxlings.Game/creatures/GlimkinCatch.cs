using Voxlings.Engine;

namespace Voxlings.Creatures;

public sealed class GlimkinCatch : Component
{
    public bool is_summoned;
}
