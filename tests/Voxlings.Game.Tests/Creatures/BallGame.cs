using Voxlings.Creatures;
using Voxlings.Engine.Scenes;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Creatures;

/// <summary>A player with the capture balls in a <see cref="BallTestWorld"/>, and the presses a player makes.</summary>
internal sealed class BallGame(BallTestWorld world, SceneObject player, GlimBallGo thrower)
{
    public BallTestWorld world { get; } = world;

    public SceneObject player { get; } = player;

    public GlimBallGo thrower { get; } = thrower;

    public bool ready => thrower.glimball_off_on!.activeSelf;

    public bool notice => thrower.text_out_glimballs!.activeSelf;

    /// <summary>The thrown balls in the scene.</summary>
    public List<SceneObject> balls => world.scene.FindAllWithTag(BallTemplates.GlimBallTag);

    /// <summary>"Glimball" held for one frame, then let go.</summary>
    public void Press()
    {
        var script = world.input.actions.script;
        script.SetButton(GameActions.Glimball, true);
        world.host.RunFrame();
        script.SetButton(GameActions.Glimball, false);
    }
}
