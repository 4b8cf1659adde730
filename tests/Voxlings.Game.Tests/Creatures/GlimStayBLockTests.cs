/*
 * Checks that raising a creature's flag on the block shows that creature's badge on the next
 * frame, and that the block lowers the flag again while the badge stays.
 */
using Voxlings.Creatures;
using Voxlings.Engine.Ui;

namespace Voxlings.Game.Tests.Creatures;

[Collection(ProcessStatics.Name)]
public sealed class GlimStayBLockTests
{
    public GlimStayBLockTests() => CreatureTestWorld.ResetProcessStatics();

    [Fact]
    public void A_raised_flag_shows_its_own_badge_once_clears_and_the_badge_stays()
    {
        var p = new PanelWorld();
        var block = p.panel.owner.GetComponent<GlimStayBLock>()!;
        // The order here fixes the expected list further down: zapp is at index 1 and fenn at
        // index 5, so only those two are true.
        UiButton[] all = [block.im_blazew!, block.im_zapp!, block.im_splash!, block.im_sprout!, block.im_nibbit!, block.im_fenn!, block.im_skarn!];
        Assert.All(all, b => Assert.False(b.owner.activeSelf));

        block.fenn = true;
        block.zapp = true;
        p.host.RunFrame();

        Assert.False(block.fenn);
        Assert.False(block.zapp);
        Assert.Equal([false, true, false, false, false, true, false], all.Select(b => b.owner.activeSelf));
        p.host.Run(5);
        Assert.True(block.im_fenn!.owner.activeSelf);
    }
}
