using System.Runtime.CompilerServices;

namespace Voxlings.World;

/// <summary>
/// Numbers the block kinds stored in cells, so a <see cref="BlockData"/> is two bytes instead of a reference:
/// chunk arrays stay small (cache friendly reads) and hold no references for the collector to trace. Number 0 is
/// the empty cell.
/// <para>
/// A block keeps its number for as long as it lives, and a number is given again only once its block has been
/// collected, so a number a live block was stored under never comes to mean another block. A block set takes
/// numbers for its blocks when it is enabled, in its order, from the lowest free numbers, and holds them while it
/// lives: the table then refers to those blocks strongly, which keeps no block alive longer than its set does.
/// The blocks of a set that was destroyed (its scene unloaded), or dropped without being destroyed and collected,
/// are then referred to weakly, so their numbers are free again once nothing else refers to the blocks: a stale
/// cell keeps reading its own block while that block lives, and a game scene that shares the last one's blocks
/// gets the same numbers. The table is therefore as long as the sets' blocks alive at once, not as the blocks
/// made since the process started.
/// </para>
/// <para>
/// A block stored in a cell before any set numbered it (as tests do with a block of their own) is held for the
/// rest of the process, since no set's life says when its cells are gone. The game stores none.
/// </para>
/// Reads are lock-free and allocation-free; numbering, holding and releasing are rare and take a lock.
/// </summary>
internal static class BlockRegistry
{
    /// <summary>Numbers fit in 14 bits; the low 2 bits of a cell hold the direction.</summary>
    public const int MaxBlocks = 1 << 14;

    private static readonly Lock Gate = new();

    /// <summary>The blocks that live sets hold and those stored outside any set, by number; the read of every cell goes through it.</summary>
    private static Block?[] held = new Block?[64];

    /// <summary>Every numbered block, weakly, by number; read only for numbers no live set holds.</summary>
    private static WeakReference<Block>?[] numbered = new WeakReference<Block>?[64];

    /// <summary>Numbers below <see cref="count"/> whose block was collected, to be given again lowest first.</summary>
    private static readonly SortedSet<int> free = [];

    /// <summary>The sets that hold numbers, to let a set that was dropped without being destroyed give them back.</summary>
    private static readonly List<BlockSetHold> holds = [];

    private static int count = 1;

    /// <summary>The block stored under a number; null for 0 and for a number whose block was collected.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Block? Get(int id) => held[id] ?? GetUnheld(id);

    /// <summary>One more than the highest number in use.</summary>
    public static int Count => count;

    /// <summary>
    /// The block's number. A block that no set has numbered is held for the rest of the process: nothing tells
    /// when a cell stored outside a set is gone, and such a cell may be all that refers to its block.
    /// </summary>
    public static int GetId(Block block)
    {
        int id = block.registryId;
        if (id != 0)
            return id;
        lock (Gate)
        {
            if (block.registryId != 0)
                return block.registryId;
            id = Number(block);
            block.holdCount++;
            held[id] = block;
            return id;
        }
    }

    /// <summary>
    /// Numbers the set's blocks that have no number yet, in the set's order, and holds all of them until
    /// <see cref="Release"/>; again after a disable, it takes the blocks added since.
    /// </summary>
    public static void Hold(BlockSet set)
    {
        lock (Gate)
        {
            // Sets are enabled seldom and the table is short, so each one starts from the lowest numbers free.
            ReclaimCollected();
            var hold = set.hold;
            if (hold == null)
            {
                hold = new BlockSetHold(set);
                set.hold = hold;
                holds.Add(hold);
            }
            foreach (var block in set.GetBlocks())
            {
                if (hold.blocks.Contains(block))
                    continue;
                int id = Number(block);
                hold.blocks.Add(block);
                if (block.holdCount++ == 0)
                    held[id] = block;
            }
        }
    }

    /// <summary>Gives back what the set holds: its blocks that no other live set holds are then referred to weakly.</summary>
    public static void Release(BlockSet set)
    {
        lock (Gate)
        {
            if (set.hold is not { } hold)
                return;
            set.hold = null;
            holds.Remove(hold);
            Unhold(hold);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Block? GetUnheld(int id) =>
        Volatile.Read(ref numbered)[id] is { } weak && weak.TryGetTarget(out var block) ? block : null;

    private static int Number(Block block)
    {
        if (block.registryId != 0)
            return block.registryId;
        if (free.Count == 0)
            ReclaimCollected();
        int id;
        if (free.Count > 0)
        {
            id = free.Min;
            free.Remove(id);
        }
        else
        {
            if (count == MaxBlocks)
                throw new InvalidOperationException($"more than {MaxBlocks - 1} block kinds are alive and stored in the world");
            if (count == held.Length)
                Grow();
            id = count++;
        }
        numbered[id] = new WeakReference<Block>(block);
        block.registryId = id;
        return id;
    }

    /// <summary>Frees the numbers of collected blocks, after letting sets that were collected without being destroyed give theirs back.</summary>
    private static void ReclaimCollected()
    {
        ReleaseCollectedSets();
        for (int id = 1; id < count; id++)
        {
            if (held[id] == null && numbered[id] is { } weak && !weak.TryGetTarget(out _))
            {
                numbered[id] = null;
                free.Add(id);
            }
        }
        while (count > 1 && numbered[count - 1] == null)
        {
            free.Remove(count - 1);
            count--;
        }
    }

    private static void ReleaseCollectedSets()
    {
        for (int i = holds.Count - 1; i >= 0; i--)
        {
            if (!holds[i].set.TryGetTarget(out _))
            {
                Unhold(holds[i]);
                holds.RemoveAt(i);
            }
        }
    }

    private static void Unhold(BlockSetHold hold)
    {
        // The weak entry is already in place, so a read racing with this one still finds the block.
        foreach (var block in hold.blocks)
        {
            if (--block.holdCount == 0)
                held[block.registryId] = null;
        }
        hold.blocks.Clear();
    }

    private static void Grow()
    {
        var grownNumbered = new WeakReference<Block>?[numbered.Length * 2];
        Array.Copy(numbered, grownNumbered, numbered.Length);
        var grownHeld = new Block?[held.Length * 2];
        Array.Copy(held, grownHeld, held.Length);
        // Weak entries first: a reader that sees the grown held table must find the grown weak one too.
        Volatile.Write(ref numbered, grownNumbered);
        Volatile.Write(ref held, grownHeld);
    }
}
