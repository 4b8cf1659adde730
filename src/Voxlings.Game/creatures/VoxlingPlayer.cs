using Voxlings.Engine;

namespace Voxlings.Creatures;

public sealed class VoxlingPlayer : Component
{
    public static bool okolo_player;
}
