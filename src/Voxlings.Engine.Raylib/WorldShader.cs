using System.Numerics;
using Raylib_cs;
using Voxlings.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// One compiled world program, for one shading and one blend mode (<see cref="WorldShaderSource"/> has the GLSL).
/// GL keeps uniforms per program, so the frame's values are set the first time the program is used in a
/// frame and an object's values only when the object changes; going back to a program costs only the bind.
/// Matrices arrive in row-vector form and go up transposed, as GL multiplies column vectors.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    private readonly Shader shader;
    private readonly int viewProjectionLocation;
    private readonly int modelLocation;
    private readonly int cameraLocation;
    private readonly int daylightLocation;
    private readonly int fogShapeLocation;
    private readonly int fogEndsLocation;
    private readonly int fogColorLocation;
    private readonly int tintLocation;
    private readonly int normalMatrixLocation;
    private readonly int cellLightLocation;
    private readonly int modelLightLocation;
    private readonly int tileSizeLocation;
    private int frameSet = -1;
    private int objectSet = -1;

    public WorldShader(Shading shading, MaterialMode mode)
    {
        this.shading = shading;
        shader = LoadShaderFromMemory(WorldShaderSource.Vertex(shading), WorldShaderSource.Fragment(shading, mode));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {shading} {mode} world shader did not compile; see the raylib errors above");
        id = shader.Id;
        bool lit = shading != Shading.UnlitColor;
        bool model = shading is Shading.LitModel or Shading.UnlitColor;
        // Only the uniforms this program has are looked up; the compiler drops the rest, and raylib warns of a miss.
        viewProjectionLocation = GetShaderLocation(shader, "viewProjection");
        modelLocation = GetShaderLocation(shader, "model");
        cameraLocation = GetShaderLocation(shader, "cameraPosition");
        fogShapeLocation = GetShaderLocation(shader, "fogShape");
        fogEndsLocation = GetShaderLocation(shader, "fogEnds");
        fogColorLocation = GetShaderLocation(shader, "fogColor");
        daylightLocation = lit ? GetShaderLocation(shader, "daylight") : -1;
        tintLocation = model ? GetShaderLocation(shader, "tint") : -1;
        normalMatrixLocation = lit && model ? GetShaderLocation(shader, "normalMatrix") : -1;
        cellLightLocation = lit && model ? GetShaderLocation(shader, "cellLight") : -1;
        modelLightLocation = lit && model ? GetShaderLocation(shader, "modelLight") : -1;
        tileSizeLocation = shading == Shading.ChunkLightTiled ? GetShaderLocation(shader, "tileSize") : -1;
    }

    public uint id { get; }

    public Shading shading { get; }

    /// <summary>Binds the program, and sets the frame's uniforms if this frame has not set them yet.</summary>
    public unsafe void Use(in FrameUniforms frame)
    {
        Rlgl.EnableShader(id);
        if (frameSet == frame.number)
            return;
        frameSet = frame.number;
        objectSet = -1;
        Rlgl.SetUniformMatrix(viewProjectionLocation, Matrix4x4.Transpose(frame.viewProjection));
        var camera = frame.cameraPosition;
        Rlgl.SetUniform(cameraLocation, &camera, (int)ShaderUniformDataType.Vec3, 1);
        var fogShape = frame.fogShape;
        Rlgl.SetUniform(fogShapeLocation, &fogShape, (int)ShaderUniformDataType.Vec2, 1);
        fixed (float* ends = frame.fogEnds)
            Rlgl.SetUniform(fogEndsLocation, ends, (int)ShaderUniformDataType.Float, frame.fogEnds.Length);
        var fogColor = frame.fogColor;
        Rlgl.SetUniform(fogColorLocation, &fogColor, (int)ShaderUniformDataType.Vec3, 1);
        if (daylightLocation >= 0)
        {
            float daylight = frame.daylight;
            Rlgl.SetUniform(daylightLocation, &daylight, (int)ShaderUniformDataType.Float, 1);
        }
        if (modelLightLocation >= 0)
        {
            var light = frame.modelLight;
            Rlgl.SetUniform(modelLightLocation, &light, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    /// <summary>
    /// Sets the object's uniforms unless they are those of the object numbered serial already: its local-to-world
    /// matrix and, for a lit model, its normal matrix and cell light. normalMatrix is the inverse of the model
    /// matrix; in GL's column form that is the inverse transpose normals need.
    /// </summary>
    public unsafe void SetObject(int serial, in Matrix4x4 model, in Matrix4x4 normalMatrix, Vector2 cellLight)
    {
        if (objectSet == serial)
            return;
        objectSet = serial;
        Rlgl.SetUniformMatrix(modelLocation, Matrix4x4.Transpose(model));
        if (normalMatrixLocation >= 0)
        {
            Rlgl.SetUniformMatrix(normalMatrixLocation, normalMatrix);
            Rlgl.SetUniform(cellLightLocation, &cellLight, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    /// <summary>The material's colour, for the model shadings (chunk light has no tint).</summary>
    public unsafe void SetTint(Vector4 color)
    {
        if (tintLocation >= 0)
            Rlgl.SetUniform(tintLocation, &color, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>The size of the material's atlas tile, for the tiled chunk shading.</summary>
    public unsafe void SetTileSize(Vector2 size)
    {
        if (tileSizeLocation >= 0)
            Rlgl.SetUniform(tileSizeLocation, &size, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void Dispose() => UnloadShader(shader);
}
