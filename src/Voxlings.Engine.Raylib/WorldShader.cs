using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// The shader every mesh is drawn with. The vertex colour carries light, not colour: block light in
/// r, g, b and sun light in a, each level / 15. The brighter of block light and daylight-scaled sun
/// light picks a brightness on a curve that loses a fifth per level, so the 15 levels read as even
/// steps, over a small ambient floor so the darkest caves are not black. A gentle shade per face
/// direction keeps the sides of a lit hill apart. The texture is multiplied in, then linear fog toward
/// the sky colour ends at the camera's far clip. Light and fog are worked out per vertex, which costs
/// the software rasteriser far less than per pixel and looks the same on block-sized faces.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec4 vertexNormal;
        layout(location = 3) in vec4 vertexColor;

        uniform mat4 viewProjection;
        uniform mat4 model;
        uniform vec3 cameraPosition;
        uniform float daylight;
        uniform vec2 fogRange;
        uniform sampler2D texture0;

        out vec2 fragTexCoord;
        out float fragBrightness;
        out float fragFog;

        const float AMBIENT = 0.1;

        void main()
        {
            float level = max(vertexColor.r * 15.0, vertexColor.a * 15.0 * daylight);
            float brightness = AMBIENT + (1.0 - AMBIENT) * pow(0.8, 15.0 - level);

            vec3 normal = mat3(model) * vertexNormal.xyz;
            float lengthSquared = dot(normal, normal);
            float face = 1.0;
            if (lengthSquared > 1e-6)
            {
                vec3 weight = normal * normal / lengthSquared;
                face = weight.x * 0.8 + weight.z * 0.9 + weight.y * (normal.y > 0.0 ? 1.0 : 0.6);
            }
            fragBrightness = brightness * face;

            // World position first, then the camera: for a chunk the model is a plain translation, so a corner
            // shared by two chunks lands on the same world point exactly and the seam stays watertight.
            vec4 world = model * vec4(vertexPosition, 1.0);
            float distance = length(world.xyz - cameraPosition);
            fragFog = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            // The fourth byte of the normal says which way the corner lies from its triangle's middle, in steps of
            // PackedVertex.InsetStep (12).
            int inset = int(round(vertexNormal.w * 127.0 / 12.0));
            vec2 inward = vec2(inset % 3 - 1, inset / 3 - 1);
            fragTexCoord = vertexTexCoord + inward / (64.0 * vec2(textureSize(texture0, 0)));
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in float fragBrightness;
        in float fragFog;

        uniform sampler2D texture0;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
        #ifdef CUTOUT
            if (texel.a < 0.5)
                discard;
        #endif
            vec3 color = mix(fogColor, texel.rgb * fragBrightness, fragFog);
        #ifdef BLENDED
            finalColor = vec4(color, texel.a);
        #else
            finalColor = vec4(color, 1.0);
        #endif
        }
        """;

    private readonly Shader shader;
    private readonly int viewProjectionLocation;
    private readonly int modelLocation;
    private readonly int cameraLocation;
    private readonly int daylightLocation;
    private readonly int fogRangeLocation;
    private readonly int fogColorLocation;

    public WorldShader(MaterialMode mode)
    {
        string define = mode switch
        {
            MaterialMode.Cutout => "#define CUTOUT\n",
            MaterialMode.Blended => "#define BLENDED\n",
            _ => "",
        };
        // The defines go after the version line, which must come first.
        string fragment = FragmentSource.Replace("#version 330\n", "#version 330\n" + define, StringComparison.Ordinal);
        shader = LoadShaderFromMemory(VertexSource, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {mode} world shader did not compile; see the raylib errors above");
        id = shader.Id;
        viewProjectionLocation = GetShaderLocation(shader, "viewProjection");
        modelLocation = GetShaderLocation(shader, "model");
        cameraLocation = GetShaderLocation(shader, "cameraPosition");
        daylightLocation = GetShaderLocation(shader, "daylight");
        fogRangeLocation = GetShaderLocation(shader, "fogRange");
        fogColorLocation = GetShaderLocation(shader, "fogColor");
    }

    public uint id { get; }

    /// <summary>Binds the program and sets what stays the same for the whole pass (matrices in row-vector form).</summary>
    public unsafe void Begin(in Matrix4x4 viewProjection, Vector3 cameraPosition, float daylight, Vector2 fogRange, Vector3 fogColor)
    {
        Rlgl.EnableShader(id);
        // GL multiplies column vectors, so matrices go up transposed.
        Rlgl.SetUniformMatrix(viewProjectionLocation, Matrix4x4.Transpose(viewProjection));
        Rlgl.SetUniform(cameraLocation, &cameraPosition, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(daylightLocation, &daylight, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(fogRangeLocation, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(fogColorLocation, &fogColor, (int)ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>Sets the object's local-to-world matrix.</summary>
    public void SetObject(in Matrix4x4 model) => Rlgl.SetUniformMatrix(modelLocation, Matrix4x4.Transpose(model));

    public void Dispose() => UnloadShader(shader);
}
