using Voxlings.World;

namespace Voxlings.Game.Tests.Lighting;

public class LightGarbageTests
{
    [Fact]
    public void Repeated_edits_reuse_the_work_lists_and_allocate_nothing()
    {
        var w = new LightTestWorld();
        w.Fill(w.stone, 0, 0, 0, 31, 20, 31);
        w.Fill(null, 4, 5, 4, 27, 12, 27);
        w.Fill(null, 15, 13, 15, 16, 20, 16);
        w.LightColumn(0, 0);
        w.LightColumn(1, 0);
        w.LightColumn(0, 1);
        w.LightColumn(1, 1);
        var lamp = new BlockData(w.lamp);
        var cell = new Vector3i(10, 6, 10);
        var roof = new Vector3i(15, 20, 15);
        void EditRound()
        {
            w.map.SetBlockAndRecompute(lamp, cell);
            w.map.SetBlockAndRecompute(BlockData.empty, cell);
            w.map.SetBlockAndRecompute(new BlockData(w.stone), roof);
            w.map.SetBlockAndRecompute(BlockData.empty, roof);
        }
        for (int i = 0; i < 3; i++)
            EditRound();

        // A steady allocation shows in every window; a one-off of the runtime's own (a tier-up, a type's statics
        // made for this thread while other tests run alongside) shows in one window at most.
        long fewest = long.MaxValue;
        for (int window = 0; window < 3 && fewest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++)
                EditRound();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(15, w.Sun(15, 12, 15));
        Assert.Equal(14, w.Sun(14, 12, 15));
        Assert.Equal(1, w.Light(10, 6, 10));
    }
}
