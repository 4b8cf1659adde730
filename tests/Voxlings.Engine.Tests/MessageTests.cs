/*
 * Checks that SendMessage calls each handler registered for a name on one object, and on no other
 * object, and returns how many it called.
 */
using Voxlings.Engine.Scenes;

namespace Voxlings.Engine.Tests;

public sealed class MessageTests
{
    private sealed class Catchable : Component
    {
        public int caught;

        /// <summary>
        /// Handlers are registered by name when the component is created, so a message sent later
        /// finds them.
        /// </summary>
        public override void OnCreate() => HandleMessage("Catch", () => caught++);
    }

    [Fact]
    public void A_message_reaches_every_handler_on_the_object_and_skips_components_without_one()
    {
        var world = new TestWorld();
        var obj = world.scene.CreateObject("creature");
        var first = obj.AddComponent<Catchable>();
        // This component has no handler and sits between two that do, so delivery must carry on
        // past it.
        obj.AddComponent<Recorder>(r => r.log = world.log);
        var second = obj.AddComponent<Catchable>();
        var elsewhere = world.scene.CreateObject("other").AddComponent<Catchable>();

        int handled = obj.SendMessage("Catch");

        Assert.Equal(2, handled);
        Assert.Equal((1, 1, 0), (first.caught, second.caught, elsewhere.caught));
        Assert.Equal(["create", "enable"], world.log);
        Assert.Equal(0, obj.SendMessage("NobodyListens"));
    }
}
