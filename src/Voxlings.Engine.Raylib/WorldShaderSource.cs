using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// The GLSL of the world's shaders. Every shading shares one header, so chunks and lit models turn light levels
/// into brightness on the same curve and fade into the same fog; the blend mode and the lit switch are
/// preprocessor defines put in after the version line.
/// </summary>
internal static class WorldShaderSource
{
    private const string Version = "#version 330\n";

    /// <summary>The length of the fog-end array every shader takes, one entry per direction across the ground.</summary>
    private static readonly string FogDirections = $"#define FOG_DIRECTIONS {RenderSettings.FogDirections}\n";

    /// <summary>
    /// Inputs, frame uniforms and the shared helpers. The brighter of block light and daylight-scaled sun light
    /// picks a brightness on a curve that loses a fifth per level, so the 15 levels read as even steps, over a
    /// small ambient floor so the darkest caves are not black. Fog is linear toward the fog colour (the sky's at
    /// the horizon) and complete at the fog's end, which is given for each of a ring of directions across the ground
    /// (the built world may reach farther one way than another) and never lies past the camera's far clip; its
    /// distance may count height less than ground distance, down to not at all.
    /// </summary>
    private const string VertexHeader = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec4 vertexNormal;
        layout(location = 3) in vec4 vertexColor;

        uniform mat4 viewProjection;
        uniform mat4 model;
        uniform vec3 cameraPosition;
        uniform float daylight;
        uniform vec2 fogShape;
        uniform float fogEnds[FOG_DIRECTIONS];
        uniform sampler2D texture0;

        out vec2 fragTexCoord;
        out float fragFog;

        const float AMBIENT = 0.1;

        // Light levels come as level / 15, as the chunk builder writes them into vertex colours.
        float Brightness(float blockLight, float sunLight)
        {
            float level = max(blockLight * 15.0, sunLight * 15.0 * daylight);
            return AMBIENT + (1.0 - AMBIENT) * pow(0.8, 15.0 - level);
        }

        // Where the fog is complete toward a point across the ground: the ends of the two directions it lies
        // between, blended.
        float FogEnd(vec2 across)
        {
            float turn = atan(across.y, across.x) * (float(FOG_DIRECTIONS) / 6.28318531);
            turn = mod(turn + float(FOG_DIRECTIONS), float(FOG_DIRECTIONS));
            int i = int(floor(turn));
            return mix(fogEnds[i % FOG_DIRECTIONS], fogEnds[(i + 1) % FOG_DIRECTIONS], turn - float(i));
        }

        // fogShape: the start as a fraction of the end, and how much height counts in the distance.
        float FogFactor(vec3 world)
        {
            vec3 offset = world - cameraPosition;
            float end = FogEnd(offset.xz);
            float start = end * fogShape.x;
            offset.y *= fogShape.y;
            float distance = length(offset);
            return clamp((end - distance) / max(end - start, 1e-3), 0.0, 1.0);
        }

        """;

    /// <summary>
    /// Chunks: the vertex colour is light (block light in r, g, b and sun light in a). A gentle shade per face
    /// direction keeps the sides of a lit hill apart. Light and fog are worked out per vertex, which costs the
    /// software rasteriser far less than per pixel and looks the same on block-sized faces.
    /// </summary>
    private const string ChunkVertex = """
        out float fragBrightness;

        void main()
        {
            float brightness = Brightness(vertexColor.r, vertexColor.a);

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
            fragFog = FogFactor(world.xyz);
            // The fourth byte of the normal says which way the corner lies from its triangle's middle, in steps of
            // PackedVertex.InsetStep (12).
        #ifdef TILED
            fragTexCoord = vertexTexCoord;
        #else
            int inset = int(round(vertexNormal.w * 127.0 / 12.0));
            vec2 inward = vec2(inset % 3 - 1, inset / 3 - 1);
            fragTexCoord = vertexTexCoord + inward / (64.0 * vec2(textureSize(texture0, 0)));
        #endif
            gl_Position = viewProjection * world;
        }
        """;

    private const string ChunkFragment = """
        in vec2 fragTexCoord;
        in float fragBrightness;
        in float fragFog;

        uniform sampler2D texture0;
        uniform vec3 fogColor;
        #ifdef TILED
        uniform vec2 tileSize;
        #endif

        out vec4 finalColor;

        void main()
        {
        #ifdef TILED
            // The tile from the coordinate's stride, the place within it from the rest; kept off the tile's very
            // edge, where a point sample could land on the neighbouring tile.
            vec2 tile = floor(fragTexCoord / TILE_STRIDE);
            vec2 place = clamp(fract(fragTexCoord - tile * TILE_STRIDE - TILE_MIDDLE), 0.001, 0.999);
            vec4 texel = texture(texture0, (tile + place) * tileSize);
        #else
            vec4 texel = texture(texture0, fragTexCoord);
        #endif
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

    /// <summary>
    /// Models: the vertex colour is the surface colour, tinted by the material. Lit, it takes the cell light of
    /// its renderer and a soft shade from the normal, turned into world space by the normal matrix (the inverse
    /// transpose of the model's), so a model scaled unevenly still shades by its true surface direction. The shade wraps half way round (a side at right angles to the light gets the middle), so a
    /// round shape darkens evenly toward its far side instead of ending at a hard line.
    /// </summary>
    private const string ModelVertex = """
        uniform vec4 tint;
        #ifdef LIT
        uniform mat4 normalMatrix;
        uniform vec2 cellLight;
        uniform vec3 modelLight;

        const float SHADE_FLOOR = 0.6;
        #endif

        out vec4 fragColor;

        void main()
        {
            vec4 color = vertexColor * tint;
        #ifdef LIT
            vec3 normal = mat3(normalMatrix) * vertexNormal.xyz;
            float lengthSquared = dot(normal, normal);
            float shade = 1.0;
            if (lengthSquared > 1e-6)
                shade = SHADE_FLOOR + (1.0 - SHADE_FLOOR) * (0.5 + 0.5 * dot(normal, modelLight) * inversesqrt(lengthSquared));
            color.rgb *= Brightness(cellLight.x, cellLight.y) * shade;
        #endif
            fragColor = color;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragFog = FogFactor(world.xyz);
            fragTexCoord = vertexTexCoord;
            gl_Position = viewProjection * world;
        }
        """;

    private const string ModelFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;

        uniform sampler2D texture0;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 surface = fragColor * texture(texture0, fragTexCoord);
        #ifdef CUTOUT
            if (surface.a < 0.5)
                discard;
        #endif
            vec3 color = mix(fogColor, surface.rgb, fragFog);
        #ifdef BLENDED
            finalColor = vec4(color, surface.a);
        #else
            finalColor = vec4(color, 1.0);
        #endif
        }
        """;

    private static readonly string Tiled = FormattableString.Invariant(
        $"#define TILED\n#define TILE_STRIDE {TiledCoordinates.Stride:0.0}\n#define TILE_MIDDLE {TiledCoordinates.Middle:0.0}\n");

    public static string Vertex(Shading shading) => shading switch
    {
        Shading.ChunkLight => Version + FogDirections + VertexHeader + ChunkVertex,
        Shading.ChunkLightTiled => Version + FogDirections + "#define TILED\n" + VertexHeader + ChunkVertex,
        Shading.LitModel => Version + FogDirections + "#define LIT\n" + VertexHeader + ModelVertex,
        _ => Version + FogDirections + VertexHeader + ModelVertex,
    };

    public static string Fragment(Shading shading, MaterialMode mode)
    {
        string define = mode switch
        {
            MaterialMode.Cutout => "#define CUTOUT\n",
            MaterialMode.Blended => "#define BLENDED\n",
            _ => "",
        };
        return shading switch
        {
            Shading.ChunkLight => Version + define + ChunkFragment,
            Shading.ChunkLightTiled => Version + define + Tiled + ChunkFragment,
            _ => Version + define + ModelFragment,
        };
    }
}
