/*
 * Lends spans over reusable arrays, one per element kind, through a shared grow step; a second
 * call to the same method hands out the same memory again.
 */
namespace Voxlings.Engine.Raylib;

/// <summary>Scratch arrays for uploads, kept at the largest size needed so far; main thread only.</summary>
internal sealed class UploadBuffers
{
    private PackedVertex[] vertices = [];
    private uint[] colors = [];
    private uint[] indices = [];
    private byte[] groups = [];
    private bool[] marks = [];

    public Span<PackedVertex> Vertices(int count) => Grow(ref vertices, count).AsSpan(0, count);

    public Span<uint> Colors(int count) => Grow(ref colors, count).AsSpan(0, count);

    public Span<uint> Indices(int count) => Grow(ref indices, count).AsSpan(0, count);

    public Span<byte> Groups(int count) => Grow(ref groups, count).AsSpan(0, count);

    /// <summary>
    /// Not cleared on reuse: marks set through an earlier span can still be true.
    /// </summary>
    public Span<bool> Marks(int count) => Grow(ref marks, count).AsSpan(0, count);

    private static T[] Grow<T>(ref T[] array, int count)
    {
        // Growing drops the old contents rather than copying them. From length 100, a request for
        // 101 allocates 150, and one for 400 allocates 400.
        if (array.Length < count)
            array = new T[Math.Max(count, array.Length * 3 / 2)];
        return array;
    }
}
