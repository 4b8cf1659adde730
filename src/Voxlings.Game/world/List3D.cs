using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Voxlings.World;

/// <summary>
/// A dense 3D grid addressed by signed coordinates whose bounds grow to take any position written
/// (the map's chunks). One flat array, x varying fastest, then y, then z; <c>max</c> is exclusive.
/// </summary>
public sealed class List3D<T> where T : class
{
    private T?[] list;
    private Vector3i min;
    private Vector3i max;
    private int sizeX;
    private int sizeY;
    private int sizeZ;
    private int sizeXY;

    public List3D() : this(Vector3i.zero, Vector3i.zero)
    {
    }

    public List3D(Vector3i min, Vector3i max)
    {
        this.min = min;
        this.max = max;
        var size = max - min;
        sizeX = size.x;
        sizeY = size.y;
        sizeZ = size.z;
        sizeXY = size.x * size.y;
        list = new T?[sizeXY * size.z];
    }

    public Vector3i GetMin() => min;

    public Vector3i GetMax() => max;

    public Vector3i GetSize() => max - min;

    public int GetMinX() => min.x;

    public int GetMinY() => min.y;

    public int GetMinZ() => min.z;

    public int GetMaxX() => max.x;

    public int GetMaxY() => max.y;

    public int GetMaxZ() => max.z;

    public bool IsCorrectIndex(Vector3i pos) => IsCorrectIndex(pos.x, pos.y, pos.z);

    public bool IsCorrectIndex(int x, int y, int z) =>
        (uint)(x - min.x) < (uint)(max.x - min.x)
        && (uint)(y - min.y) < (uint)(max.y - min.y)
        && (uint)(z - min.z) < (uint)(max.z - min.z);

    public void Set(T? obj, Vector3i pos) => Set(obj, pos.x, pos.y, pos.z);

    public void Set(T? obj, int x, int y, int z) => list[Index(x, y, z)] = obj;

    public T? Get(Vector3i pos) => Get(pos.x, pos.y, pos.z);

    public T? Get(int x, int y, int z) => list[Index(x, y, z)];

    public T? SafeGet(Vector3i pos) => SafeGet(pos.x, pos.y, pos.z);

    public T? SafeGet(int x, int y, int z)
    {
        uint ux = (uint)(x - min.x);
        uint uy = (uint)(y - min.y);
        uint uz = (uint)(z - min.z);
        if (ux >= (uint)sizeX || uy >= (uint)sizeY || uz >= (uint)sizeZ)
            return null;
        // The three tests above already bound the index, so the array's own check is skipped.
        return Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(list), (nint)(uz * (uint)sizeXY + uy * (uint)sizeX + ux));
    }

    public T GetInstance(Vector3i pos) => GetInstance(pos.x, pos.y, pos.z);

    public T GetInstance(int x, int y, int z)
    {
        if (SafeGet(x, y, z) is { } value)
            return value;
        var created = Activator.CreateInstance<T>();
        AddOrReplace(created, x, y, z);
        return created;
    }

    public void AddOrReplace(T? obj, Vector3i pos) => AddOrReplace(obj, pos.x, pos.y, pos.z);

    public void AddOrReplace(T? obj, int x, int y, int z)
    {
        var pos = new Vector3i(x, y, z);
        var newMin = Vector3i.Min(min, pos);
        var newMax = Vector3i.Max(max, pos + Vector3i.one);
        if (newMin != min || newMax != max)
            Resize(newMin, newMax);
        Set(obj, x, y, z);
    }

    /// <summary>Reallocates to the new bounds; every cell keeps its coordinates.</summary>
    public void Resize(Vector3i newMin, Vector3i newMax)
    {
        var oldList = list;
        var oldMin = min;
        var oldMax = max;
        int oldSizeX = sizeX;
        int oldSizeXY = sizeXY;
        min = newMin;
        max = newMax;
        var size = newMax - newMin;
        sizeX = size.x;
        sizeY = size.y;
        sizeZ = size.z;
        sizeXY = size.x * size.y;
        list = new T?[sizeXY * size.z];
        for (int z = oldMin.z; z < oldMax.z; z++)
        {
            for (int y = oldMin.y; y < oldMax.y; y++)
            {
                int from = (z - oldMin.z) * oldSizeXY + (y - oldMin.y) * oldSizeX;
                Array.Copy(oldList, from, list, Index(oldMin.x, y, z), oldSizeX);
            }
        }
    }

    private int Index(int x, int y, int z) => (z - min.z) * sizeXY + (y - min.y) * sizeX + (x - min.x);
}
