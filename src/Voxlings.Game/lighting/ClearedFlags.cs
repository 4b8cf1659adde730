namespace Voxlings.Lighting;

/// <summary>
/// One flag per entry of a darkening flood's work list: set when the entry's cell already held exactly 1
/// when it was appended. Darkening only ever stores 1 while it runs, so such an entry would read 1, store
/// 1 again and stop; the flood skips it without touching the light arrays. A large share of a
/// darkening's entries are such repeats: each cleared cell is appended again by the neighbours cleared
/// after it.
/// </summary>
internal sealed class ClearedFlags
{
    public byte[] flags = new byte[1024];

    /// <summary>Clears the flags of the first count entries (the seeds), making room first.</summary>
    public void Reset(int count)
    {
        EnsureCapacity(count);
        Array.Clear(flags, 0, count);
    }

    public void Set(int index, bool done)
    {
        if (index >= flags.Length)
            EnsureCapacity(index + 1);
        flags[index] = done ? (byte)1 : (byte)0;
    }

    private void EnsureCapacity(int count)
    {
        if (count > flags.Length)
            Array.Resize(ref flags, Math.Max(count, 2 * flags.Length));
    }
}
