using System.Numerics;

namespace Voxlings.Screens;

/// <summary>
/// Where the main camera starts. Angles are degrees in the engine's convention: yaw turns from +z towards +x,
/// and positive pitch looks down (as <c>Rotations.FromYawPitch</c> takes them).
/// </summary>
public sealed record CameraPlacement(Vector3 position, float yaw, float pitch);
