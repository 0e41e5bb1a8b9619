namespace Quillfen.Platform;

/// <summary>A growable list of structs for the engine's own per-step records (contact events, delayed
/// calls). The framework's List over one of our structs has its code in the framework, so the
/// ahead-of-time image cannot hold it and every method is compiled at run time on first use: in a
/// one-off replay that is most of the compiling done after the first frame. This one's code is ours and
/// comes compiled. Grows by doubling, never shrinks: steady play does not allocate.</summary>
internal sealed class ValueList<T> where T : struct
{
    T[] items = new T[16];

    public int Count { get; private set; }

    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    public void Add(T item)
    {
        if (Count == items.Length)
        {
            var bigger = new T[items.Length * 2];
            Array.Copy(items, bigger, Count);
            items = bigger;
        }
        items[Count++] = item;
    }

    /// <summary>Removes the entry at <paramref name="index"/>; the later ones move up, keeping their order.</summary>
    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
        Count--;
        if (index < Count) Array.Copy(items, index + 1, items, index, Count - index);
        items[Count] = default;
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
