using System.Numerics;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// What every world shader gets once per frame; number tells a shader whether it has them already. fogShape holds
/// where the fog starts, as a fraction of where it ends, and the weight of height in its distance; fogEnds where it
/// ends in each direction across the ground.
/// </summary>
internal readonly record struct FrameUniforms(
    int number,
    Matrix4x4 viewProjection,
    Vector3 cameraPosition,
    float daylight,
    Vector2 fogShape,
    float[] fogEnds,
    Vector3 fogColor,
    Vector3 modelLight);
