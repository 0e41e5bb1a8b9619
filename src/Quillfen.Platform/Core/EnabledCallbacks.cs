namespace Quillfen.Platform;

/// <summary>The active and enabled behaviours that have one frame callback, in scene order (the order
/// they were registered in), so that a frame loop visits only those. The runtime adds a behaviour when
/// it becomes active and enabled and removes it when it stops being so; <see cref="Version"/> tells a
/// loop that the list changed under it.</summary>
internal sealed class EnabledCallbacks
{
    readonly List<Behaviour> items = new();

    public int Count => items.Count;
    public Behaviour this[int index] => items[index];
    public int Version { get; private set; }

    public void Add(Behaviour b)
    {
        int at = FirstAfter(b.registryIndex - 1);
        if (at < items.Count && items[at] == b) return;
        items.Insert(at, b);
        Version++;
    }

    public void Remove(Behaviour b)
    {
        int at = FirstAfter(b.registryIndex - 1);
        if (at >= items.Count || items[at] != b) return;
        items.RemoveAt(at);
        Version++;
    }

    /// <summary>Where the first behaviour registered after <paramref name="registryIndex"/> stands.</summary>
    public int FirstAfter(int registryIndex)
    {
        int low = 0, high = items.Count;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (items[mid].registryIndex <= registryIndex) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
