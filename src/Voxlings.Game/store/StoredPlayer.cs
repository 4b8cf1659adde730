using System.Numerics;

namespace Voxlings.Store;

/// <summary>
/// Where the player stood and looked, and its hotbar. Position is the feet; yaw and pitch are degrees as the
/// view's rotations take them. Slots hold block names (null for an empty slot); current is the chosen slot
/// counted from 0, or null while nothing has been chosen.
/// </summary>
public sealed record StoredPlayer(Vector3 position, float yaw, float pitch, string?[] slots, int? current);
