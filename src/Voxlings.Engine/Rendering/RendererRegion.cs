namespace Voxlings.Engine.Rendering;

/// <summary>
/// The static renderers standing in one cube of <see cref="RendererRegistry.RegionSize"/> units, with a box
/// around all their meshes, so the visibility pass tests one box for a region out of view instead of each
/// renderer in it. The box is remade only after a member's mesh was reassigned (or a member came or went).
/// </summary>
internal sealed class RendererRegion
{
    private readonly List<MeshRenderer> memberList = [];
    private Bounds box;
    private bool hasBox;
    private bool stale;

    public IReadOnlyList<MeshRenderer> members => memberList;

    public int count => memberList.Count;

    /// <summary>Place in the registry's region list, for removal without a search.</summary>
    public int index { get; set; }

    /// <summary>The region's cube, as world position over <see cref="RendererRegistry.RegionSize"/>, floored.</summary>
    public (int x, int y, int z) cell { get; init; }

    public void Add(MeshRenderer renderer)
    {
        renderer.regionIndex = memberList.Count;
        renderer.region = this;
        memberList.Add(renderer);
        stale = true;
    }

    public void Remove(MeshRenderer renderer)
    {
        int at = renderer.regionIndex;
        int last = memberList.Count - 1;
        var moved = memberList[last];
        memberList[at] = moved;
        moved.regionIndex = at;
        memberList.RemoveAt(last);
        renderer.region = null;
        stale = true;
    }

    public void MarkStale() => stale = true;

    /// <summary>The box around every member's mesh as placed in the world; false when no member has a mesh to show.</summary>
    public bool TryGetBox(out Bounds bounds)
    {
        if (stale)
            Rebuild();
        bounds = box;
        return hasBox;
    }

    private void Rebuild()
    {
        stale = false;
        hasBox = false;
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        for (int i = 0; i < memberList.Count; i++)
        {
            if (memberList[i].mesh is not { isDestroyed: false, vertexCount: > 0 } mesh)
                continue;
            var b = mesh.bounds.Transform(memberList[i].transform.localToWorldMatrix);
            min = System.Numerics.Vector3.Min(min, b.min);
            max = System.Numerics.Vector3.Max(max, b.max);
            hasBox = true;
        }
        box = hasBox ? Bounds.FromMinMax(min, max) : default;
    }
}
