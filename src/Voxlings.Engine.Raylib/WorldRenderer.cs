using System.Numerics;
using Raylib_cs;
using Voxlings.Engine.Rendering;

namespace Voxlings.Engine.Raylib;

/// <summary>
/// Draws the visible mesh renderers from one camera: opaque sub-meshes near to far (so hidden pixels
/// fail the depth test early), then cutout ones, then the background (the sky) where nothing solid was drawn, then
/// blended ones far to near without depth writes, after everything opaque. The passes and their order hold across shadings: each sub-mesh is drawn with
/// the program of its material's shading and the pass's blend mode, switched only when it differs from the
/// last draw's, so a frame of chunks alone binds one program per pass. Renderers wholly past the far clip or
/// the end of the fog (measured as the fog measures, with height weighed as the settings say) are skipped: they
/// would only be fog.
/// Renderers drawn over the world go last, in a second small pass against a cleared depth buffer, so a block held
/// before the camera never dips into the wall the player stands against.
/// Game data is left-handed with front faces wound clockwise; the camera's matrices keep that frame and
/// map it straight to GL clip space, so the picture is not mirrored and front faces stay clockwise on
/// screen: GL's counter-clockwise "front" is what gets culled.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly float[] fogEnds = new float[RenderSettings.FogDirections];
    private float fogEndsNearest;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly WorldShaderSet shaders = new();
    private readonly GpuResources resources = new();
    private MeshRenderer[] solid = new MeshRenderer[256];
    private float[] solidKeys = new float[256];
    private MeshRenderer[] blended = new MeshRenderer[64];
    private float[] blendedKeys = new float[64];
    private int solidCount;
    private int blendedCount;
    private MeshRenderer[] over = new MeshRenderer[4];
    private float[] overKeys = new float[4];
    private int overCount;
    private uint boundTexture;
    private WorldShader? boundShader;
    private bool cullingMirrored;
    private int objectSerial;
    private int frames;
    private DrawStats stats;

    public DrawStats lastFrame => stats;

    /// <summary>
    /// Draws the world; background, when given, is drawn once after the solid passes and before the blended one, over
    /// the pixels the solid world left empty (or over the whole window when there is nothing solid to draw).
    /// </summary>
    public void Draw(Camera camera, RenderSettings settings, IReadOnlyList<MeshRenderer> visible, bool recheckFrustum, Action? background = null)
    {
        stats = default;
        if (++frames % 30 == 0)
            resources.Sweep();

        var viewProjection = camera.viewProjectionMatrix;
        var cameraPosition = camera.transform.position;
        var frustum = Frustum.FromViewProjection(viewProjection);
        float far = FillFogEnds(camera, settings);
        float heightWeight = float.IsNaN(settings.fogHeightWeight) ? 1f : Math.Clamp(settings.fogHeightWeight, 0f, 1f);
        Gather(visible, cameraPosition, far, heightWeight, camera.farClip * camera.farClip, recheckFrustum, frustum);
        if (solidCount == 0 && blendedCount == 0 && overCount == 0)
        {
            background?.Invoke();
            return;
        }

        var clear = camera.clearColor;
        var frame = new FrameUniforms(
            frames,
            viewProjection,
            cameraPosition,
            Math.Clamp(settings.daylight, 0f, 1f),
            new Vector2(float.IsNaN(settings.fogStart) ? 0f : Math.Clamp(settings.fogStart, 0f, 1f), heightWeight),
            fogEnds,
            settings.fogColor ?? new Vector3(clear.X, clear.Y, clear.Z),
            settings.modelLightDirection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();
        Rlgl.ActiveTextureSlot(0);
        boundTexture = 0;
        boundShader = null;
        cullingMirrored = false;
        objectSerial = 0;

        DrawPass(solid, solidCount, MaterialMode.Opaque, frame);
        DrawPass(solid, solidCount, MaterialMode.Cutout, frame);
        if (background != null)
        {
            background();
            // The background drew with rlgl's own program, texture and culling.
            boundShader = null;
            boundTexture = 0;
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(cullingMirrored ? CullBack : CullFront);
        }
        if (blendedCount > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            DrawPass(blended, blendedCount, MaterialMode.Blended, frame);
        }
        if (overCount > 0)
            DrawOverWorld(frame);

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Array.Clear(solid, 0, solidCount);
        Array.Clear(blended, 0, blendedCount);
        Array.Clear(over, 0, overCount);
    }

    /// <summary>The renderers drawn over the world: every mode in its usual order, on a depth buffer of their own.</summary>
    private void DrawOverWorld(in FrameUniforms frame)
    {
        // The blended pass leaves depth writes off, and with them off a clear leaves the depth buffer as it is.
        Rlgl.EnableDepthMask();
        GlCalls.ClearDepth();
        Rlgl.DisableColorBlend();
        DrawPass(over, overCount, MaterialMode.Opaque, frame);
        DrawPass(over, overCount, MaterialMode.Cutout, frame);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        DrawPass(over, overCount, MaterialMode.Blended, frame);
    }

    /// <summary>Where the fog is complete: the settings' distance, never beyond the far clip nor below a small floor.</summary>
    private static float FogEnd(Camera camera, RenderSettings settings)
    {
        float end = settings.fogEnd;
        if (float.IsNaN(end))
            end = float.PositiveInfinity;
        return Math.Max(Math.Min(end, camera.farClip), 1f);
    }

    /// <summary>
    /// The fog's end in each direction for the shaders: the settings' own where they give the ring, no nearer than
    /// the all-round end and no farther than the far clip. Returns the farthest, beyond which nothing is drawn.
    /// </summary>
    private float FillFogEnds(Camera camera, RenderSettings settings)
    {
        float allRound = FogEnd(camera, settings);
        float farthest = allRound;
        fogEndsNearest = allRound;
        var around = settings.fogEndAround;
        bool given = around != null && around.Length == fogEnds.Length;
        for (int i = 0; i < fogEnds.Length; i++)
        {
            float end = given && around![i] > allRound ? Math.Min(around[i], camera.farClip) : allRound;
            fogEnds[i] = end;
            farthest = Math.Max(farthest, end);
        }
        return farthest;
    }

    /// <summary>Sorts the renderers worth drawing into the solid list (near first) and the blended list (far first).</summary>
    private void Gather(IReadOnlyList<MeshRenderer> visible, Vector3 cameraPosition, float farthestFog, float heightWeight, float farSquared, bool recheckFrustum, in Frustum frustum)
    {
        solidCount = 0;
        blendedCount = 0;
        overCount = 0;
        for (int i = 0; i < visible.Count; i++)
        {
            var renderer = visible[i];
            if (renderer.mesh is not { isDestroyed: false } mesh)
                continue;
            var box = renderer.passBounds;
            var gap = cameraPosition - Vector3.Clamp(cameraPosition, box.min, box.max);
            float distance = gap.LengthSquared();
            gap.Y *= heightWeight;
            float fogged = gap.LengthSquared();
            if (distance > farSquared || fogged > farthestFog * farthestFog || (recheckFrustum && !frustum.Intersects(box)))
                continue;
            if (fogged > fogEndsNearest * fogEndsNearest && fogged > Square(FogEndOver(box, cameraPosition, farthestFog)))
                continue;
            bool hasSolid = false, hasBlended = false;
            var materials = renderer.materials;
            int count = Math.Min(materials.Length, mesh.subMeshCount);
            for (int s = 0; s < count; s++)
            {
                if (materials[s] is not { } material || mesh.GetTriangles(s).IsEmpty)
                    continue;
                if (material.mode == MaterialMode.Blended)
                    hasBlended = true;
                else
                    hasSolid = true;
            }
            if (hasSolid || hasBlended)
                stats.renderersDrawn++;
            float centre = Vector3.DistanceSquared(box.center, cameraPosition);
            if (renderer.drawnOverWorld)
            {
                if (hasSolid || hasBlended)
                    Append(ref over, ref overKeys, ref overCount, renderer, centre);
                continue;
            }
            if (hasSolid)
                Append(ref solid, ref solidKeys, ref solidCount, renderer, centre);
            if (hasBlended)
                Append(ref blended, ref blendedKeys, ref blendedCount, renderer, -centre);
        }
        Array.Sort(solidKeys, solid, 0, solidCount);
        Array.Sort(blendedKeys, blended, 0, blendedCount);
        Array.Sort(overKeys, over, 0, overCount);
    }

    private static float Square(float v) => v * v;

    /// <summary>
    /// The farthest the fog ends over the directions across the ground that the box spans as seen from the camera
    /// (with the neighbour each blends toward): wholly past it, the box is all fog. A box the camera stands over
    /// spans every direction.
    /// </summary>
    private float FogEndOver(Bounds box, Vector3 camera, float farthest)
    {
        var min = box.min;
        var max = box.max;
        if (camera.X >= min.X && camera.X <= max.X && camera.Z >= min.Z && camera.Z <= max.Z)
            return farthest;
        int n = fogEnds.Length;
        float first = FogRing.Turn(min.X - camera.X, min.Z - camera.Z, n);
        float low = 0f, high = 0f;
        // The other corners, as turns from the first one: the box lies to one side of the camera, so it spans
        // less than half the ring and the nearest way round is the right one.
        Span<Vector2> corners = [new(max.X, min.Z), new(min.X, max.Z), new(max.X, max.Z)];
        foreach (var corner in corners)
        {
            float turn = FogRing.Turn(corner.X - camera.X, corner.Y - camera.Z, n) - first;
            if (turn > n / 2f)
                turn -= n;
            else if (turn < -n / 2f)
                turn += n;
            low = Math.Min(low, turn);
            high = Math.Max(high, turn);
        }
        float end = 0f;
        for (int i = (int)MathF.Floor(first + low); i <= (int)MathF.Ceiling(first + high); i++)
            end = Math.Max(end, fogEnds[((i % n) + n) % n]);
        return end;
    }

    private static void Append(ref MeshRenderer[] items, ref float[] keys, ref int count, MeshRenderer renderer, float key)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        items[count] = renderer;
        keys[count] = key;
        count++;
    }

    private void DrawPass(MeshRenderer[] list, int count, MaterialMode mode, in FrameUniforms frame)
    {
        var cameraPosition = frame.cameraPosition;
        for (int i = 0; i < count; i++)
        {
            var renderer = list[i];
            var mesh = renderer.mesh!;
            var materials = renderer.materials;
            int subMeshes = Math.Min(materials.Length, mesh.subMeshCount);
            GpuMesh? gpu = null;
            Vector3 localCamera = default;
            Matrix4x4 model = default;
            Matrix4x4 normalMatrix = Matrix4x4.Identity;
            bool normalsReady = false;
            for (int s = 0; s < subMeshes; s++)
            {
                if (materials[s] is not { } material || material.mode != mode || mesh.GetTriangles(s).IsEmpty)
                    continue;
                if (gpu == null)
                {
                    gpu = resources.Sync(mesh);
                    if (!gpu.isLoaded)
                        break;
                    model = renderer.passMatrix;
                    localCamera = ToLocal(model, cameraPosition);
                    gpu.Bind();
                    objectSerial++;
                    CullFor(model);
                }
                var shader = shaders.Get(material.shading, mode);
                if (shader != boundShader)
                {
                    shader.Use(frame);
                    boundShader = shader;
                }
                if (material.shading == Shading.LitModel && !normalsReady)
                {
                    normalMatrix = NormalMatrix(model);
                    normalsReady = true;
                }
                shader.SetObject(objectSerial, model, normalMatrix, renderer.light);
                if (material.shading == Shading.ChunkLightTiled)
                    shader.SetTileSize(material.tileSize);
                else if (material.shading != Shading.ChunkLight)
                    shader.SetTint(material.color);
                BindTexture(material.mainTexture);
                stats.drawCalls += gpu.DrawSubMesh(s, localCamera, ref stats.trianglesDrawn);
            }
        }
    }

    /// <summary>
    /// A model scaled by a negative factor on an odd number of axes is mirrored, which turns its clockwise front
    /// faces counter-clockwise on screen: for it the other side is culled. Chunks never are, and cost one test.
    /// </summary>
    private void CullFor(in Matrix4x4 model)
    {
        bool mirrored = !IsTranslationOnly(model) && model.GetDeterminant() < 0;
        if (mirrored == cullingMirrored)
            return;
        Rlgl.SetCullFace(mirrored ? CullBack : CullFront);
        cullingMirrored = mirrored;
    }

    private void BindTexture(Texture? texture)
    {
        bool uploaded = false;
        uint id = texture != null ? resources.TextureId(texture, out uploaded) : Rlgl.GetTextureIdDefault();
        if (id == boundTexture && !uploaded)
            return;
        Rlgl.EnableTexture(id);
        boundTexture = id;
    }

    /// <summary>The camera position in the mesh's own space; chunk meshes are only moved, which needs no inverse.</summary>
    private static Vector3 ToLocal(in Matrix4x4 model, Vector3 world)
    {
        if (IsTranslationOnly(model))
            return world - model.Translation;
        return Matrix4x4.Invert(model, out var inverse) ? Vector3.Transform(world, inverse) : world;
    }

    /// <summary>
    /// The inverse of the model matrix, which GL, reading it as a column-form matrix, takes as the inverse
    /// transpose that carries normals: turned with the model, and still at right angles to the surface when the
    /// model is scaled unevenly. A model squashed flat has none and keeps its normals unturned.
    /// </summary>
    private static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        if (IsTranslationOnly(model))
            return Matrix4x4.Identity;
        return Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    private static bool IsTranslationOnly(in Matrix4x4 m) =>
        m.M11 == 1 && m.M22 == 1 && m.M33 == 1
        && m.M12 == 0 && m.M13 == 0 && m.M21 == 0 && m.M23 == 0 && m.M31 == 0 && m.M32 == 0;

    public void Dispose()
    {
        resources.Dispose();
        shaders.Dispose();
    }
}
