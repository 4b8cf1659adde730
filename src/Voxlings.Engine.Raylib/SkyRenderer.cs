using System.Numerics;
using Raylib_cs;
using Voxlings.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Draws the sky in two steps around the world's solid passes: <see cref="Prepare"/> works it out into a texture
/// before the world, and <see cref="Fill"/> lays that texture over the pixels the solid world left empty (those at
/// the far end of the depth buffer), before anything blended. Filling after the solid world means the software
/// renderer never waits for the sky before drawing terrain (the texture is finished while the chunks are sent), and
/// it shades only the sky that shows; the picture is the one a sky drawn first and covered would give.
/// The sky is one quad over the whole screen. Each corner carries its view ray, which a
/// pinhole camera makes linear across the screen, so the pixel shader only normalises it: a gradient from the
/// horizon up, the sun's disc and glow, and clouds from one lookup of a wrapping pattern where the ray meets a
/// flat cloud layer. The sky has no sharp detail, so it is worked out at half the window's width and height and
/// stretched over the window with smooth filtering: a software rasteriser then runs the sky's shader for a
/// quarter of the pixels, and a plain copy for the rest.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private const int PatternSize = 256;
    private const int PatternSeed = 20261224;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;

        uniform mat4 mvp;
        uniform vec3 rayForward;
        uniform vec3 rayRight;
        uniform vec3 rayUp;

        out vec3 ray;

        void main()
        {
            vec4 position = mvp * vec4(vertexPosition, 1.0);
            vec2 ndc = position.xy / position.w;
            ray = rayForward + ndc.x * rayRight + ndc.y * rayUp;
            gl_Position = position;
        }
        """;

    /// <summary>
    /// The gradient rises slowly at first, so a thin band above the horizon keeps the fog's colour and hills
    /// lost in the fog do not stand out against it. The glow and the clouds fade out toward the horizon for the
    /// same reason; below it the sky is the fog colour alone.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 ray;

        uniform sampler2D texture0;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        uniform vec2 cloudOffset;

        out vec4 finalColor;

        const float SUN_DISC = 0.99965;
        const float SUN_EDGE = 0.99985;
        const float CLOUD_SCALE = 0.18;

        void main()
        {
            vec3 d = normalize(ray);
            float up = max(d.y, 0.0);
            vec3 color = mix(horizonColor, zenithColor, pow(up, 0.8));

            float toSun = max(dot(d, sunDirection), 0.0);
            float aboveHorizon = smoothstep(-0.01, 0.06, d.y);
            float glow = toSun * toSun;
            glow *= glow;
            glow = 0.12 * glow * glow + 0.35 * pow(toSun, 64.0);
            color += sunColor * glow * aboveHorizon;

            if (up > 0.015 && cloudCover > 0.0)
            {
                vec2 uv = d.xz / d.y * CLOUD_SCALE + cloudOffset;
                float pattern = texture(texture0, uv).r;
                float cloud = smoothstep(1.0 - cloudCover, 1.15 - cloudCover, pattern);
                // Thicker parts are a little darker underneath, which gives the flat layer some body.
                vec3 shaded = cloudColor * (1.0 - 0.18 * smoothstep(1.1 - cloudCover, 1.0, pattern));
                color = mix(color, shaded, cloud * 0.9 * smoothstep(0.015, 0.22, up));
            }

            // The disc goes over the clouds only where they leave it: a thick cloud hides the sun.
            color = mix(color, sunColor * 1.2, smoothstep(SUN_DISC, SUN_EDGE, toSun) * aboveHorizon);
            finalColor = vec4(min(color, vec3(1.0)), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly Texture2D pattern;
    private readonly int rayForward, rayRight, rayUp;
    private readonly int zenith, horizon, sun, sunColor, cloudColor, cloudCover, cloudOffset;
    private RenderTexture2D target;
    private bool prepared;

    /// <summary>The depth of the window's 2D projection (z from 0 to -1) that lands on the far plane.</summary>
    private const float FarPlaneZ = -1f;

    public unsafe SkyRenderer()
    {
        shader = LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the sky shader did not compile; see the raylib errors above");
        rayForward = GetShaderLocation(shader, "rayForward");
        rayRight = GetShaderLocation(shader, "rayRight");
        rayUp = GetShaderLocation(shader, "rayUp");
        zenith = GetShaderLocation(shader, "zenithColor");
        horizon = GetShaderLocation(shader, "horizonColor");
        sun = GetShaderLocation(shader, "sunDirection");
        sunColor = GetShaderLocation(shader, "sunColor");
        cloudColor = GetShaderLocation(shader, "cloudColor");
        cloudCover = GetShaderLocation(shader, "cloudCover");
        cloudOffset = GetShaderLocation(shader, "cloudOffset");

        var grey = CloudPattern.Generate(PatternSize, PatternSeed);
        uint id;
        fixed (byte* pixels = grey)
            id = Rlgl.LoadTexture(pixels, PatternSize, PatternSize, PixelFormat.UncompressedGrayscale, 1);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_REPEAT);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_REPEAT);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        pattern = new Texture2D { Id = id, Width = PatternSize, Height = PatternSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Works out the sky as the camera sees it into the sky texture; the screen is left untouched.</summary>
    public void Prepare(Camera camera, SkyLook look)
    {
        var rotation = camera.transform.rotation;
        float tanY = MathF.Tan(camera.fieldOfView * (MathF.PI / 360f));
        float tanX = tanY * camera.aspect;
        SetVec3(rayForward, Vector3.Transform(Vector3.UnitZ, rotation));
        SetVec3(rayRight, Vector3.Transform(Vector3.UnitX, rotation) * tanX);
        SetVec3(rayUp, Vector3.Transform(Vector3.UnitY, rotation) * tanY);
        SetVec3(zenith, look.zenithColor);
        SetVec3(horizon, look.horizonColor);
        SetVec3(sun, look.sunDirection);
        SetVec3(sunColor, look.sunColor);
        SetVec3(cloudColor, look.cloudColor);
        SetShaderValue(shader, cloudCover, Math.Clamp(look.cloudCover, 0f, 1f), ShaderUniformDataType.Float);
        // Wrapped here, so the shader's coordinates stay small and precise however long the clouds have drifted.
        var offset = look.cloudOffset;
        offset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
        SetShaderValue(shader, cloudOffset, offset, ShaderUniformDataType.Vec2);

        int width = GetScreenWidth(), height = GetScreenHeight();
        int targetWidth = Math.Max(1, (width + 1) / 2), targetHeight = Math.Max(1, (height + 1) / 2);
        if (target.Id == 0 || target.Texture.Width != targetWidth || target.Texture.Height != targetHeight)
        {
            if (target.Id != 0)
                UnloadRenderTexture(target);
            target = LoadRenderTexture(targetWidth, targetHeight);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(target);
        BeginShaderMode(shader);
        DrawTexturePro(pattern, new Rectangle(0, 0, PatternSize, PatternSize), new Rectangle(0, 0, targetWidth, targetHeight), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        EndTextureMode();
        prepared = true;
    }

    /// <summary>
    /// Stretches the prepared sky over the window where the depth buffer still holds its cleared far value: the quad
    /// lies on the far plane (kept by depth clamping, tested less-or-equal), so every pixel the solid world drew keeps
    /// its colour. Depth writes and face culling are off for the quad; the depth test is left as the caller had it, so
    /// with no world drawn yet and the test off, the sky fills the whole window.
    /// </summary>
    public void Fill()
    {
        if (!prepared)
            return;
        prepared = false;
        int width = GetScreenWidth(), height = GetScreenHeight();
        var texture = target.Texture;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        GlCalls.DepthClamp(true);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // A render texture is stored bottom row first: its top row is at v = 1.
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(0f, 0f, FarPlaneZ);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(0f, height, FarPlaneZ);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(width, height, FarPlaneZ);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(width, 0f, FarPlaneZ);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        GlCalls.DepthClamp(false);
        Rlgl.EnableDepthMask();
    }

    private void SetVec3(int location, Vector3 value) => SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (target.Id != 0)
            UnloadRenderTexture(target);
        Rlgl.UnloadTexture(pattern.Id);
        UnloadShader(shader);
    }
}
