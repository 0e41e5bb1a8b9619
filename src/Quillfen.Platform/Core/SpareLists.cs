namespace Quillfen.Platform;

/// <summary>Lists lent for one use and given back cleared, kept for the next: walks and builds that
/// run at every scene load then make no lists once warm. A use that starts another inside it (a
/// callback, a nested file) takes a list of its own.</summary>
internal sealed class SpareLists<T>
{
    readonly Stack<List<T>> spare = new();

    public List<T> Take() => spare.TryPop(out var list) ? list : new List<T>();

    public void PutBack(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
