namespace Voxlings.World;

/// <summary>
/// A dense grid addressed by signed coordinates whose bounds grow to take any position written.
/// Cells live in one flat array, x varying fastest; <c>max</c> is exclusive.
/// </summary>
public sealed class List2D<T> where T : class
{
    private T?[] list = [];
    private Vector2i min;
    private Vector2i max;
    private int sizeX;

    public Vector2i GetMin() => min;

    public Vector2i GetMax() => max;

    public Vector2i GetSize() => max - min;

    public bool IsCorrectIndex(Vector2i pos) => IsCorrectIndex(pos.x, pos.y);

    public bool IsCorrectIndex(int x, int y) =>
        (uint)(x - min.x) < (uint)(max.x - min.x) && (uint)(y - min.y) < (uint)(max.y - min.y);

    public void Set(T? obj, Vector2i pos) => Set(obj, pos.x, pos.y);

    public void Set(T? obj, int x, int y) => list[Index(x, y)] = obj;

    public T? Get(Vector2i pos) => Get(pos.x, pos.y);

    public T? Get(int x, int y) => list[Index(x, y)];

    public T? SafeGet(Vector2i pos) => SafeGet(pos.x, pos.y);

    public T? SafeGet(int x, int y) => IsCorrectIndex(x, y) ? list[Index(x, y)] : null;

    public T GetInstance(Vector2i pos) => GetInstance(pos.x, pos.y);

    public T GetInstance(int x, int y)
    {
        if (SafeGet(x, y) is { } value)
            return value;
        var created = Activator.CreateInstance<T>();
        AddOrReplace(created, x, y);
        return created;
    }

    public void AddOrReplace(T? obj, Vector2i pos) => AddOrReplace(obj, pos.x, pos.y);

    public void AddOrReplace(T? obj, int x, int y)
    {
        var pos = new Vector2i(x, y);
        var newMin = Vector2i.Min(min, pos);
        var newMax = Vector2i.Max(max, pos + Vector2i.one);
        if (newMin != min || newMax != max)
            Resize(newMin, newMax);
        Set(obj, x, y);
    }

    /// <summary>Reallocates to the new bounds; every cell keeps its coordinates.</summary>
    public void Resize(Vector2i newMin, Vector2i newMax)
    {
        var oldList = list;
        var oldMin = min;
        var oldMax = max;
        int oldSizeX = sizeX;
        min = newMin;
        max = newMax;
        sizeX = newMax.x - newMin.x;
        list = new T?[sizeX * (newMax.y - newMin.y)];
        for (int y = oldMin.y; y < oldMax.y; y++)
        {
            int from = (y - oldMin.y) * oldSizeX;
            Array.Copy(oldList, from, list, Index(oldMin.x, y), oldSizeX);
        }
    }

    private int Index(int x, int y) => (y - min.y) * sizeX + (x - min.x);
}
