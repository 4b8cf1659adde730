/*
 * Runs the catching help through whole game frames: the throw's path, the creature's name, the
 * catch's burst, cry and message, the miss's puff and the wait bar. CatchWorld sets up the floor,
 * player, thrower, collection panel and one wild Fenn with the help on or off. A test then hands
 * it input lines through Script, runs frames on w, and reads the help's state and the counts of
 * sounds played. Script must come before the frames it is to steer, since its line numbers count
 * from the call. Two theories check static helpers directly, without a world.
 */
using System.Numerics;
using Voxlings.Content;
using Voxlings.Creatures;
using Voxlings.Engine.Input;
using Voxlings.Engine.Rendering;
using Voxlings.Engine.Scenes;
using Voxlings.Engine.Ui;
using Voxlings.Screens;

namespace Voxlings.Game.Tests.Creatures;

public sealed class CatchHelpTests
{
    /// <summary>The floor's top, above the height where wild creatures have fallen out of the world.</summary>
    private const float Ground = 50.5f;

    private static readonly Vector3 Eye = new(0f, Ground + 1.62f, 0f);

    /// <summary>
    /// The player on a stone floor looking along +z, with the balls, the catching help and the collection panel as
    /// the game has them, and a wild Fenn standing 8 ahead (or as far as asked); the script's lines run from the next frame on.
    /// </summary>
    private sealed class CatchWorld
    {
        public CatchWorld(bool helpOn, float creatureZ = 8f, bool dialog = false)
        {
            if (dialog)
            {
                // A dialog over the game, as the offers' confirmations and the options are: a canvas high in the order.
                var canvas = UiKit.Canvas(w.scene, "Dialog", sortOrder: CatchHelp.CoveringOrder);
                UiKit.Panel(canvas.owner, "Panel", UiKit.PanelColor);
                this.dialog = canvas.owner;
                this.dialog.SetActive(false);
            }
            // Blocks are centred on whole coordinates, so the layer at y = (int)(50.5 − 0.5) = 50
            // has its top face at 50.5; 40 blocks each way leave ground under the farthest
            // creature, at z = 31.
            w.Fill(w.stone, -40, (int)(Ground - 0.5f), -40, 40, (int)(Ground - 0.5f), 40);
            var game = w.Game(new CameraPlacement(Eye, 0f, 0f));
            thrower = game.thrower;
            help = thrower.owner.GetComponent<CatchHelp>()!;
            var camera = w.scene.FindWithTag(Camera.MainCameraTag)!.transform;
            panel = CollectionPanelView.Build(w.scene, CreaturePortraits.Sheet, camera);
            GameOptions.CatchingHelp.apply(w.scene, helpOn ? 1 : 0);
            var fenn = VoxlingRoster.Kinds.Single(k => k.tag == VoxlingTags.Fenn);
            creature = w.scene.Instantiate(new CreatureTemplates().Wild(fenn), new Vector3(0f, Ground, creatureZ), Quaternion.Identity)
                .GetComponent<GlimkinCatch>()!;
            // Game has already run one frame; this further one lets the creature and the panel,
            // added since, start before a test looks at them.
            w.host.RunFrame();
        }

        public BallTestWorld w { get; } = new();
        public GlimBallGo thrower { get; }
        public CatchHelp help { get; }
        public StayPik panel { get; }
        public GlimkinCatch creature { get; }
        public SceneObject? dialog { get; }

        public int Played(string name) => w.runtime.platform.audio.playedByName.GetValueOrDefault(name);

        public void Script(params string[] lines)
        {
            var script = InputScript.Parse(lines, "catch.txt");
            script.Validate(w.input);
            // Line numbers are relative to the frame count at this call. Assigning beforeFrame
            // replaces the handler of an earlier script, so lines it had not reached are dropped.
            int first = w.runtime.time.frameCount;
            w.host.beforeFrame = rt => script.Apply(rt.input, rt.time.frameCount - first);
        }

        /// <summary>The view turned straight at the middle of the creature's trigger.</summary>
        public void LookStraightAtCreature()
        {
            // Registered before Script validates the line that uses the name, and as a function,
            // so the middle is worked out when it is asked for rather than fixed here.
            w.input.lookTargets.Register("fennmiddle", () => CatchHelp.Middle(creature));
            Script("1 look at fennmiddle");
        }

        /// <summary>Looks at the creature, as a perfect aim would, and throws.</summary>
        public void Throw(string look = "1 look at creature") => Script(look, "2 button down Glimball", "3 button up Glimball");
    }

    [Fact]
    public void A_perfect_aim_draws_a_path_that_meets_the_creature_and_the_ball_then_catches_it_with_its_burst_cry_and_message()
    {
        var c = new CatchWorld(helpOn: true);
        c.Throw();
        // These two frames are the look and the press; the release runs in the loop below, whose
        // 90 frames allow 1.5 s, half the ball's life.
        c.w.Run(2);

        Assert.True(c.help.pathShown);
        Assert.Same(c.creature, c.help.pathTarget);
        Assert.False(c.help.path!.landed);

        for (int i = 0; i < 90 && !c.creature.down; i++)
            c.w.host.RunFrame();

        Assert.True(c.creature.down);
        Assert.True(c.help.sparks.alive >= SparkPool.BurstBits / 2);
        Assert.False(c.help.pathShown);
        Assert.Equal("Caught Fenn! 1 / 23", c.help.message);
        Assert.True(c.help.messageLeft > 0f);
        Assert.Equal(1, c.Played(SoundNames.Catch));
        // At least one, not exactly one: a wild creature can also cry when it first sees the
        // player.
        Assert.True(c.Played(SoundNames.Cry(VoxlingTags.Fenn)!) >= 1);

        // The ball that caught goes out without a puff or the miss's sound.
        c.w.RunSeconds(CatchHelp.MessageTime);
        Assert.Equal((0, 0), (c.help.misses, c.Played(SoundNames.Miss)));
        Assert.Equal(0f, c.help.messageLeft);
    }

    [Fact]
    public void A_ball_that_catches_nothing_puffs_where_it_goes_out_with_the_soft_sound()
    {
        var c = new CatchWorld(helpOn: true);
        // Turned away and thrown at the floor: nothing to catch there.
        c.Script("1 mouse 2000 300", "3 button down Glimball", "4 button up Glimball");
        c.w.Run(5);
        var ball = c.thrower.lastThrown!;
        Vector3 last = default;
        c.w.host.afterFrame = _ => last = ball.isDestroyed ? last : ball.transform.position;

        c.w.RunSeconds(GLimBallImpulse.Lifetime + 0.1f);

        Assert.True(ball.isDestroyed);
        Assert.False(c.creature.down);
        Assert.Equal((1, 1), (c.help.misses, c.Played(SoundNames.Miss)));
        var puffs = c.help.sparks.bits.Where(b => b.life > 0f && b.puff).ToList();
        Assert.NotEmpty(puffs);
        // The bits are measured about 0.1 s after the ball goes out, so 1.5 units leave room for
        // them to spread.
        Assert.All(puffs, b => Assert.True(Vector3.Distance(b.position, last) < 1.5f, $"{b.position} far from {last}"));
        Assert.Equal("", c.help.message);
    }

    [Fact]
    public void Switched_off_the_catch_and_the_miss_play_as_without_help_and_nothing_is_drawn()
    {
        var c = new CatchWorld(helpOn: false);
        c.Throw();
        c.w.Run(2);
        Assert.False(c.help.pathShown);
        Assert.Null(c.help.pathTarget);

        // The ball's whole life has passed by then, so anything the help could add to this throw
        // would show up in the counts.
        c.w.RunSeconds(GLimBallImpulse.Lifetime + 0.2f);

        // The catch itself and its sound are the game's own; the help's extras are not there.
        Assert.True(c.creature.down);
        Assert.Equal(1, c.panel.catch_glimkin);
        Assert.Equal(1, c.Played(SoundNames.Catch));
        Assert.Equal((0, 0, 0), (c.Played(SoundNames.Cry(VoxlingTags.Fenn)!), c.Played(SoundNames.Miss), c.help.sparks.alive));
        Assert.Equal(("", 0, 0), (c.help.message, c.help.catchesShown, c.help.criesOnSight));
        Assert.Null(c.help.named);
    }

    [Fact]
    public void A_dialog_over_the_game_takes_the_path_and_the_name_away_until_it_closes()
    {
        var c = new CatchWorld(helpOn: true, dialog: true);
        c.LookStraightAtCreature();
        c.w.Run(3);
        Assert.True(c.help.pathShown);
        Assert.Same(c.creature, c.help.named);

        // One frame is enough each way: the cover is noticed in the frame after the switch, and
        // the path and name return in the frame after it goes.
        c.dialog!.SetActive(true);
        c.w.Run(1);
        Assert.True(c.help.covered);
        Assert.Equal((false, null), (c.help.pathShown, c.help.named));

        c.dialog.SetActive(false);
        c.w.Run(1);
        Assert.True(c.help.pathShown);
        Assert.Same(c.creature, c.help.named);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_wild_creature_cries_once_when_it_first_sees_the_player_and_only_with_the_help_on(bool on, int cries)
    {
        var c = new CatchWorld(on, creatureZ: 12f);

        c.w.RunSeconds(3f);

        Assert.Equal(cries, c.Played(SoundNames.Cry(VoxlingTags.Fenn)!));
        Assert.Equal(cries, c.help.criesOnSight);
    }

    /// <summary>
    /// The distances are set along z, while the view slants down from the eye 1.62 above the
    /// ground, so 28 and 31 keep clear of the exact limit.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(28f, true)]
    [InlineData(31f, false)]
    public void The_name_floats_over_the_creature_under_the_cross_hair_within_30_blocks(float distance, bool named)
    {
        var c = new CatchWorld(helpOn: true, creatureZ: distance);
        c.LookStraightAtCreature();
        c.w.Run(3);

        Assert.Equal(named ? c.creature : null, c.help.named);
    }

    [Fact]
    public void No_solid_block_in_between_lets_a_name_through_and_looking_away_takes_it_off()
    {
        var c = new CatchWorld(helpOn: true, creatureZ: 10f);
        c.LookStraightAtCreature();
        c.w.Run(3);
        Assert.Same(c.creature, c.help.named);

        // The wall is one block thick at z = 5 and fills y from 50.5 to 54.5, so it cuts the line
        // from the eye at 52.12 to the creature at z = 10.
        c.w.Fill(c.w.stone, -2, 51, 5, 2, 54, 5);
        c.w.Run(1);
        Assert.Null(c.help.named);

        // The wall is taken away again, so only the turned view can explain the missing name.
        c.w.Fill(null, -2, 51, 5, 2, 54, 5);
        c.Script("1 mouse 400 0");
        c.w.Run(20);
        Assert.Null(c.help.named);
    }

    [Theory]
    [InlineData(VoxlingTags.Fenn, 4, "Caught Fenn! 4 / 23")]
    [InlineData(VoxlingTags.Grumbo1, 1, "Caught Grumbo! 1 / 23")]
    [InlineData(VoxlingTags.MindPuff, 23, "Caught Mind Puff! 23 / 23")]
    public void The_catch_message_names_the_kind_as_shown_and_the_kinds_caught_of_all(string tag, int caught, string message)
    {
        Assert.Equal(message, CatchHelp.CatchMessage(tag, caught));
    }

    [Fact]
    public void The_wait_bar_fills_through_the_cooldown_and_goes_when_READY_is_back_and_is_never_shown_with_the_help_off()
    {
        foreach (bool on in new[] { true, false })
        {
            var c = new CatchWorld(on, creatureZ: 20f);
            var hud = c.w.scene.FindFirst<BallsHud>()!;
            c.Script("1 button down Glimball", "2 button up Glimball");
            c.w.Run(3);
            Assert.Equal(on, hud.wait!.activeSelf);
            float early = hud.waitFill!.anchorMax.X;
            c.w.RunSeconds(1.5f);
            Assert.Equal(on, hud.wait.activeSelf);
            // Half of the three-second cooldown passes in 1.5 s: early is close to 0 and the fill
            // should come to about 0.5, inside the range from early + 0.4 to 0.6.
            if (on)
                Assert.InRange(hud.waitFill.anchorMax.X, early + 0.4f, 0.6f);
            c.w.RunSeconds(1.6f);
            Assert.False(hud.wait.activeSelf);
            Assert.True(c.thrower.glimball_off_on!.activeSelf);
        }
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    public void The_wait_share_is_the_part_of_the_cooldown_gone_by(float timeOff, float share)
    {
        // timeOff is the time still to wait, out of 3 s: 1.5 left gives 1 − 1.5 / 3 = 0.5, while
        // −2 would give 1.67 but is held at 1.
        Assert.Equal(share, BallsHud.WaitShare(timeOff), 1e-5f);
    }

    [Fact]
    public void The_options_line_is_stored_as_a_flag_in_the_settings_and_switches_the_help_of_a_scene()
    {
        var c = new CatchWorld(helpOn: true);
        var settings = c.w.runtime.settings;
        Assert.Equal(1, GameOptions.CatchingHelp.ValueIn(settings));
        Assert.Contains(GameOptions.CatchingHelp, GameOptions.All);

        GameOptions.CatchingHelp.Store(settings, 0);
        GameOptions.ApplyAll(c.w.scene);

        // The fallback is true, so a false answer can come only from the stored flag.
        Assert.False(settings.GetFlag("catching_help", true));
        Assert.False(c.help.on);
        GameOptions.CatchingHelp.Store(settings, 1);
        GameOptions.ApplyAll(c.w.scene);
        Assert.True(c.help.on);
    }
}
