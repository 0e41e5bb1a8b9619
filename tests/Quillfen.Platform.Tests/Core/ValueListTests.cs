/*
 * Checks that ValueList keeps its order and rejects indexes outside its current count.
 */
namespace Quillfen.Platform.Tests.Core;

public sealed class ValueListTests
{
    [Fact]
    public void Entries_keep_their_order_through_growing_and_removal()
    {
        var list = new ValueList<(int Id, float Due)>();
        for (int i = 0; i < 40; i++) list.Add((i, i * 0.5f));

        list.RemoveAt(39);
        list.RemoveAt(0);
        // Index 0 is already gone, so index 10 now holds id 11.
        list.RemoveAt(10);
        // Writes through the indexer into the stored entry itself, not into a copy.
        list[0].Due = -1f;

        Assert.Equal(37, list.Count);
        var ids = Enumerable.Range(0, list.Count).Select(i => list[i].Id);
        Assert.Equal(Enumerable.Range(1, 38).Where(i => i != 11), ids);
        Assert.Equal(-1f, list[0].Due);
        // With 37 entries left, the last valid index is 36.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[37]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(-1));

        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[0]);
    }
}
