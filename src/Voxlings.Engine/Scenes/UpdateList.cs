namespace Voxlings.Engine.Scenes;

/// <summary>
/// The components whose frame update is switched on, kept in creation order (by <see cref="Component.serial"/>)
/// however often they switch. A component switched on during the update loop is still reached in that loop when
/// it comes after the one being updated, as it was when every component was visited; <see cref="version"/> tells
/// the loop to find its place again after the list changed under it.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> items = [];

    public int count => items.Count;

    public int version { get; private set; }

    public Component this[int index] => items[index];

    public void Add(Component component)
    {
        if (component.InUpdateList)
            return;
        int at = FirstAfter(component.serial - 1);
        items.Insert(at, component);
        component.InUpdateList = true;
        version++;
    }

    public void Remove(Component component)
    {
        if (!component.InUpdateList)
            return;
        int at = FirstAfter(component.serial - 1);
        if (at < items.Count && items[at] == component)
            items.RemoveAt(at);
        component.InUpdateList = false;
        version++;
    }

    public void RemoveDestroyed()
    {
        if (items.RemoveAll(RemoveIfDestroyed) > 0)
            version++;
    }

    /// <summary>Index of the first component made after the one with the given serial.</summary>
    public int FirstAfter(long serial)
    {
        int low = 0, high = items.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (items[mid].serial <= serial)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }

    private static bool RemoveIfDestroyed(Component component)
    {
        if (!component.isDestroyed)
            return false;
        component.InUpdateList = false;
        return true;
    }
}
