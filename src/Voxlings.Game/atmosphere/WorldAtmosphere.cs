using System.Globalization;
using System.Numerics;
using Voxlings.Engine;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Generation;
using Voxlings.World;

namespace Voxlings.Atmosphere;

/// <summary>
/// Sets the fog, the sky and the underwater look every frame. The fog is complete where the built world ends
/// around the camera, in each direction across the ground (the built world often reaches much farther ahead than
/// to a corner: the generator's complete radii, each eased so it never jumps), and takes the sky's horizon colour,
/// so the land melts into the sky instead of ending at a hard edge; the sky follows the daylight. With the eye in a
/// water cell the view turns blue-green and the fog closes in all round. Disabled, it hands the render settings
/// back as it found them. Its report keys: <c>fog_end</c> (the nearest, all round), <c>fog_end_ahead</c> (where the
/// camera faces) and <c>built_radius</c> (blocks, as last drawn) and <c>underwater</c>.
/// </summary>
public sealed class WorldAtmosphere : ReportingComponent
{
    /// <summary>The nearest the open-air fog ever ends, so a camera in a column still being made still sees its feet.</summary>
    public const float FogFloor = 4f;

    /// <summary>Where the fog begins, as a fraction of its end.</summary>
    public const float FogStart = 0.6f;

    public const float UnderwaterFogEnd = 14f;
    public const float UnderwaterFogStart = 0.05f;

    /// <summary>The water's colour in full daylight; it darkens with the sky.</summary>
    public static readonly Vector3 WaterColor = new(0.09f, 0.33f, 0.42f);

    /// <summary>How far the clouds drift a second, in tiles of their pattern.</summary>
    private static readonly Vector2 Wind = new(0.0035f, 0.0012f);

    private const float CloudCover = 0.45f;
    private const float UnderwaterTintAlpha = 0.32f;

    private readonly FogDistance fog = new(FogFloor);
    private readonly FogDistance[] fogAround = [.. Enumerable.Range(0, RenderSettings.FogDirections).Select(_ => new FogDistance(FogFloor))];
    private readonly float[] builtAround = new float[RenderSettings.FogDirections];
    private readonly float[] fogEndAround = new float[RenderSettings.FogDirections];
    private readonly SkyLook air = new() { cloudCover = CloudCover };
    private readonly SkyLook water = new() { cloudCover = 0f, sunColor = Vector3.Zero };
    private Map? map;
    private Action<List<string>>? provider;
    private float fogStartBefore;

    /// <summary>The world generator whose finished columns bound the fog; without one the fog ends at the far clip.</summary>
    public WorldGenerator? generator;

    /// <summary>The complete radius around the camera this frame, in blocks, at most the camera's far clip.</summary>
    public float builtRadius { get; private set; }

    /// <summary>The open-air fog's end this frame, following <see cref="builtRadius"/>.</summary>
    public float fogEnd => fog.value;

    /// <summary>The open-air fog's end this frame in each direction across the ground, none nearer than <see cref="fogEnd"/>.</summary>
    public IReadOnlyList<float> fogEndsAround => fogEndAround;

    /// <summary>The open-air fog's end this frame where the camera faces, across the ground.</summary>
    public float fogEndAhead { get; private set; }

    /// <summary>Whether the camera's eye is in a water cell this frame.</summary>
    public bool underwater { get; private set; }

    public SkyLook sky => air;

    public override void OnCreate()
    {
        base.OnCreate();
        map = generator?.map ?? scene.FindFirst<Map>();
    }

    public override void OnEnable()
    {
        fogStartBefore = runtime.renderSettings.fogStart;
        provider = AddLines;
        runtime.debugLines.Add(provider);
    }

    public override void OnDisable()
    {
        if (provider != null)
            runtime.debugLines.Remove(provider);
        var settings = runtime.renderSettings;
        settings.sky = null;
        settings.fogColor = null;
        settings.fogEnd = float.PositiveInfinity;
        settings.fogEndAround = null;
        settings.fogStart = fogStartBefore;
        settings.fogHeightWeight = 1f;
        settings.screenTint = default;
    }

    public override void OnUpdate()
    {
        if (Camera.FindMain(scene) is not { } camera)
            return;
        var settings = runtime.renderSettings;
        var eye = camera.transform.position;
        float limit = camera.farClip;
        builtRadius = generator?.CompleteRadius(eye.X, eye.Z, limit) ?? limit;
        if (generator != null)
            generator.CompleteRadiiAround(eye.X, eye.Z, limit, builtAround);
        else
            Array.Fill(builtAround, limit);
        // Real time: the fog keeps up with what is built even while the game is paused.
        fog.Step(builtRadius, time.unscaledDeltaTime);
        for (int i = 0; i < fogAround.Length; i++)
            fogEndAround[i] = Math.Max(fogAround[i].Step(builtAround[i], time.unscaledDeltaTime), fog.value);
        var forward = camera.transform.forward;
        fogEndAhead = FogRing.Toward(fogEndAround, forward.X, forward.Z);

        var light = settings.modelLightDirection;
        SkyPalette.Apply(air, settings.daylight, new Vector2(light.X, light.Z));
        // The clouds keep game time, so they hold still while the game is paused.
        var drift = air.cloudOffset + Wind * time.deltaTime;
        air.cloudOffset = new Vector2(drift.X - MathF.Floor(drift.X), drift.Y - MathF.Floor(drift.Y));

        underwater = IsInWater(eye);
        if (underwater)
        {
            var tint = WaterColor * (0.25f + 0.75f * SkyPalette.SkyBrightness(settings.daylight));
            water.zenithColor = tint;
            water.horizonColor = tint;
            settings.sky = water;
            settings.fogColor = tint;
            settings.fogEnd = Math.Min(UnderwaterFogEnd, fog.value);
            settings.fogEndAround = null;
            settings.fogStart = UnderwaterFogStart;
            settings.fogHeightWeight = 1f;
            settings.screenTint = new Vector4(tint, UnderwaterTintAlpha);
        }
        else
        {
            settings.sky = air;
            settings.fogColor = air.horizonColor;
            settings.fogEnd = fog.value;
            settings.fogEndAround = fogEndAround;
            settings.fogStart = FogStart;
            settings.fogHeightWeight = 0f;
            settings.screenTint = default;
        }
        var clear = settings.fogColor.Value;
        camera.clearColor = new Vector4(clear, 1f);
    }

    protected override void Fill(RunReport report)
    {
        report.Set("fog_end", MathF.Round(runtime.renderSettings.fogEnd, 1));
        report.Set("fog_end_ahead", underwater ? MathF.Round(runtime.renderSettings.fogEnd, 1) : MathF.Round(fogEndAhead, 1));
        report.Set("built_radius", MathF.Round(builtRadius, 1));
        report.Set("underwater", underwater);
    }

    /// <summary>The eye's cell holds fluid; cells are centred on whole numbers, as everywhere in the world.</summary>
    private bool IsInWater(Vector3 eye)
    {
        if (map == null)
            return false;
        var cell = new Vector3i((int)MathF.Round(eye.X), (int)MathF.Round(eye.Y), (int)MathF.Round(eye.Z));
        return map.GetBlock(cell).IsFluid();
    }

    private void AddLines(List<string> lines)
    {
        if (isDestroyed)
            return;
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"fog ends {fog.value:0} of {builtRadius:0} blocks built around, {fogEndAhead:0} ahead{(underwater ? ", underwater" : "")}"));
    }
}
