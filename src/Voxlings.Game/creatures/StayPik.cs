using Voxlings.Engine;

namespace Voxlings.Creatures;

public sealed class StayPik : Component
{
    public static bool voxling_is_summoned;
}
