using System.Numerics;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// What every world shader gets once per frame; number tells a shader whether it has them already. fogRange holds
/// the fog's start, its end and the weight of height in its distance.
/// </summary>
internal readonly record struct FrameUniforms(
    int number,
    Matrix4x4 viewProjection,
    Vector3 cameraPosition,
    float daylight,
    Vector3 fogRange,
    Vector3 fogColor,
    Vector3 modelLight);
