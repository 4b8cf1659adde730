/*
 * Checks what WorldAtmosphere writes into the render settings each frame: fog distance and colour,
 * sky and screen tint. The first two tests run a whole generated game and compare the fog with the
 * radius built around the camera. The others use AtmosphereWorld, a small pool of water without a
 * generator, and move the eye or change the daylight. In both setups a frame must run before the
 * settings show a change, except when the component is disabled.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Voxlings.Atmosphere;
using Voxlings.Engine;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Game.Tests.Generation;
using Voxlings.Game.Tests.Player;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Atmosphere;

[Collection(ProcessStatics.Name)]
public class WorldAtmosphereTests
{
    /// <summary>
    /// The camera's launch position is the point the built radius is measured from, so it decides
    /// the distances the tests expect.
    /// </summary>
    private static WorldGeneratorTestGame GameHeldAt(float x, float y, float z) =>
        new(launch: new LaunchSettings { camera = new CameraPlacement(new Vector3(x, y, z), 0f, 0f) });

    [Fact]
    public void The_fog_follows_the_start_area_out_as_it_is_built_and_never_jumps()
    {
        var game = GameHeldAt(0f, 80f, 0f);
        var generator = game.generator;
        var atmosphere = game.runtime.scene.FindFirst<WorldAtmosphere>()!;
        var settings = game.runtime.renderSettings;
        // NaN marks that there is no earlier fog distance yet, so the first frame's value does not
        // count as a jump.
        float lastRadius = 0f, lastFog = float.NaN, radiusJump = 0f, fogStep = 0f;
        // Ends when the start phase is over and nothing is being built; the frame limit keeps a
        // stalled generator from hanging the test, and the assertion after the loop reports it.
        for (int frame = 0; frame < 8000 && (generator.ch < 401 || generator.building); frame++)
        {
            game.host.RunFrame();
            radiusJump = Math.Max(radiusJump, atmosphere.builtRadius - lastRadius);
            if (!float.IsNaN(lastFog))
                fogStep = Math.Max(fogStep, Math.Abs(atmosphere.fogEnd - lastFog));
            // The area only grows, so the fog never lies beyond what is built (nor below its floor).
            Assert.True(atmosphere.fogEnd <= Math.Max(atmosphere.builtRadius, WorldAtmosphere.FogFloor) + 1e-3f,
                $"frame {frame}: fog ends at {atmosphere.fogEnd} with {atmosphere.builtRadius} built");
            Assert.Equal(atmosphere.fogEnd, settings.fogEnd);
            lastRadius = atmosphere.builtRadius;
            lastFog = atmosphere.fogEnd;
        }
        Assert.True(generator.ch >= 401, "the start phase did not finish");

        // The nearest column the start disc (radius 6 columns) leaves out is (−6, −1): 80.5 blocks away along x
        // and half a block along z.
        float expected = MathF.Sqrt(80.5f * 80.5f + 0.25f);
        // Column −6 covers cells −96 to −81, and a cell reaches half a block either side of its
        // coordinate, so its near face lies at −80.5. In the same way column −1 ends at −0.5 along
        // z. The distance is √6480.5, about 80.502, compared to three decimal places.
        Assert.Equal(expected, generator.CompleteRadius(0f, 0f, 160f), 3);
        Assert.Equal(expected, atmosphere.builtRadius, 3);
        // The radius must really have leapt by more than 5 blocks in some frame, or the next check
        // on the fog's smoothness would prove nothing.
        Assert.True(radiusJump > 5f, $"the built radius grew by at most {radiusJump} in a frame");
        Assert.True(fogStep < 1f, $"the fog moved by {fogStep} in one frame");

        // The fog trails the radius, so it gets time to catch up before the distances are
        // compared.
        game.host.Run(600);
        Assert.Equal(expected, settings.fogEnd, 1);
        Assert.Equal(atmosphere.sky.horizonColor, settings.fogColor);
        Assert.Same(atmosphere.sky, settings.sky);
        Assert.Equal(0f, settings.fogHeightWeight);
    }

    [Fact]
    public void At_the_smallest_follow_radius_the_fog_closes_to_the_missing_corners_of_the_cameras_columns()
    {
        // The middle of column (−19, −2).
        var game = GameHeldAt(-296.5f, 90f, -24.5f);
        var generator = game.generator;
        // Puts the generator past the start phase the test above waits for, so no start disc is
        // built and the radius begins at 0.
        generator.ch = 401;
        var atmosphere = game.runtime.scene.FindFirst<WorldAtmosphere>()!;

        game.host.RunFrame();
        Assert.Equal(0f, atmosphere.builtRadius);
        Assert.Equal(WorldAtmosphere.FogFloor, game.runtime.renderSettings.fogEnd);

        Assert.True(game.host.RunUntil(() => generator.time_loading == 5 && !generator.building, 400));
        // The building is done by now; these frames let the fog settle on the new radius.
        game.host.Run(480);

        // The column and its four edge neighbours are built; the corner columns begin (8, 8) away.
        Assert.Equal(MathF.Sqrt(128f), atmosphere.builtRadius, 3);
        // √128 is about 11.314; the eased fog is held to one decimal place, the radius itself to
        // three.
        Assert.Equal(MathF.Sqrt(128f), game.runtime.renderSettings.fogEnd, 1);
        // Along an arm of the plus the world reaches through the next column: 8 + 16 blocks. The camera faces +z,
        // the ring's eighth direction of 32.
        var around = game.runtime.renderSettings.fogEndAround!;
        // With 32 directions, eight steps make a quarter turn, so entries 8 and 0 point along two
        // neighbouring arms of the plus and both reach 24.
        Assert.Equal(24f, around[8], 1);
        Assert.Equal(24f, around[0], 1);
        Assert.All(around, end => Assert.True(end >= atmosphere.fogEnd - 1e-3f, $"an end of {end} within {atmosphere.fogEnd}"));
        var report = JsonNode.Parse(game.runtime.report.Collect())!;
        // Three decimal places against 11.3 means the report itself must round: the raw 11.314
        // would fail.
        Assert.Equal(11.3f, (float)report["built_radius"]!, 3);
        Assert.Equal(11.3f, (float)report["fog_end"]!, 3);
        Assert.Equal(24f, (float)report["fog_end_ahead"]!, 1);
        Assert.False((bool)report["underwater"]!);
    }

    /// <summary>
    /// The top water cell is y = 3 and reaches up to 3.5, so 3.49 and 3.51 lie just either side of
    /// the surface.
    /// </summary>
    [Theory]
    [InlineData(2.4f, true)]
    [InlineData(3.49f, true)]
    [InlineData(3.51f, false)]
    [InlineData(9f, false)]
    public void With_the_eye_in_a_water_cell_the_view_turns_blue_green_and_the_fog_closes_in(float eyeY, bool expected)
    {
        var w = new AtmosphereWorld();
        w.eye.transform.position = new Vector3(0.2f, eyeY, 0f);

        w.host.RunFrame();

        var settings = w.runtime.renderSettings;
        Assert.Equal(expected, w.atmosphere.underwater);
        if (expected)
        {
            var fog = settings.fogColor!.Value;
            Assert.True(fog.Y > fog.X && fog.Z > fog.X, $"underwater fog {fog}");
            Assert.True(settings.fogEnd <= WorldAtmosphere.UnderwaterFogEnd);
            Assert.Null(settings.fogEndAround);
            Assert.Equal(1f, settings.fogHeightWeight);
            // Under water both sky colours equal the fog's, so the sky shows no horizon behind it.
            Assert.Equal(fog, settings.sky!.zenithColor);
            Assert.Equal(fog, settings.sky.horizonColor);
            Assert.True(settings.screenTint.W > 0f);
        }
        else
        {
            Assert.Same(w.atmosphere.sky, settings.sky);
            Assert.Equal(w.atmosphere.sky.horizonColor, settings.fogColor);
            Assert.True(settings.fogEnd > WorldAtmosphere.UnderwaterFogEnd);
            Assert.Equal(0f, settings.screenTint.W);
        }
        // Holds above and below the surface: the camera clears to the fog's colour, and alpha is
        // not compared.
        Assert.Equal(settings.fogColor!.Value, new Vector3(w.camera.clearColor.X, w.camera.clearColor.Y, w.camera.clearColor.Z));
    }

    [Fact]
    public void Surfacing_restores_the_open_air_fog_where_it_was_and_disabling_hands_the_settings_back()
    {
        var w = new AtmosphereWorld();
        w.eye.transform.position = new Vector3(0f, 9f, 0f);
        w.host.Run(5);
        float openAir = w.runtime.renderSettings.fogEnd;

        w.eye.transform.position = new Vector3(0f, 2f, 0f);
        w.host.Run(30);
        Assert.True(w.atmosphere.underwater);
        w.eye.transform.position = new Vector3(0f, 9f, 0f);
        w.host.RunFrame();
        // Exact equality after a single frame: the open-air distance must be kept during the dive,
        // neither started afresh nor eased back from the underwater one.
        Assert.Equal(openAir, w.runtime.renderSettings.fogEnd);

        // No frame runs after this, so disabling must itself put the settings back.
        w.atmosphere.enabled = false;
        var settings = w.runtime.renderSettings;
        Assert.Null(settings.sky);
        Assert.Null(settings.fogColor);
        Assert.Equal(float.PositiveInfinity, settings.fogEnd);
        Assert.Null(settings.fogEndAround);
        Assert.Equal(1f, settings.fogHeightWeight);
        Assert.Equal(0f, settings.screenTint.W);
    }

    [Fact]
    public void The_sky_and_the_fog_darken_as_the_sun_goes_down()
    {
        var w = new AtmosphereWorld();
        w.eye.transform.position = new Vector3(0f, 9f, 0f);
        var settings = w.runtime.renderSettings;

        settings.daylight = 1f;
        w.host.RunFrame();
        // Vector3 is a value type, so these keep the day's colours even if the same sky object is
        // rewritten in the next frame.
        var dayZenith = settings.sky!.zenithColor;
        var dayFog = settings.fogColor!.Value;
        settings.daylight = 0.2f;
        w.host.RunFrame();

        Assert.True(Luminance(settings.sky.zenithColor) < Luminance(dayZenith) / 5f);
        Assert.True(Luminance(settings.fogColor!.Value) < Luminance(dayFog) / 4f);
        Assert.Equal(settings.sky.horizonColor, settings.fogColor);
    }

    private static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    /// <summary>Water in the cells −3..3 × 0..3 × −3..3 over stone, a main camera and the atmosphere with no generator.</summary>
    private sealed class AtmosphereWorld
    {
        /// <summary>
        /// The pool rests on one stone layer at y = −1, and the eye already carries the main camera
        /// tag when the atmosphere is added to the map's object.
        /// </summary>
        public AtmosphereWorld()
        {
            world.Fill(world.stone, -3, -1, -3, 3, -1, 3);
            world.Fill(world.water, -3, 0, -3, 3, 3, 3);
            eye = runtime.scene.CreateObject("eye");
            eye.tag = Camera.MainCameraTag;
            camera = eye.AddComponent<Camera>(c => c.farClip = 160f);
            atmosphere = world.map.owner.AddComponent<WorldAtmosphere>();
        }

        /// <summary>
        /// Field initialisers run before the constructor body, so the world is ready when the
        /// constructor fills it.
        /// </summary>
        private readonly PlayerTestWorld world = new(1 / 60.0);

        public GameRuntime runtime => world.runtime;

        public HeadlessHost host => world.host;

        public SceneObject eye { get; }

        public Camera camera { get; }

        public WorldAtmosphere atmosphere { get; }
    }
}
