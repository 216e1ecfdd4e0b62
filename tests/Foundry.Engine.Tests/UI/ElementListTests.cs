/*
 * Pins how ElementList is built by Create, read by index or ToArray, edited through SetItems and
 * rebuilt against an earlier list by From. Elements makes a new object for each position, so
 * Assert.Same can tell a kept element from one put in its place.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;

namespace Foundry.Engine.Tests.UI;

/// <summary>The snapshot's element list: a tree of blocks that reads like an array and shares what did not change.</summary>
public class ElementListTests
{
    private static ElementSnapshot[] Elements(int count, int idBase = 0) =>
        [.. Enumerable.Range(0, count).Select(i => new ElementSnapshot(idBase + i, "E" + i, ElementKind.Box, i, 0, 1, 1, 0, 0, 0,
            Color.white, null, FillMethod.None, 1, null, null, 0, TextAnchor.UpperLeft, true, false))];

    /// <summary>
    /// Besides empty and single, the counts sit on or just past powers of 16 (16 and 17, 256 and
    /// 257, 4097), where an off-by-one in splitting into blocks would show.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(256)]
    [InlineData(257)]
    [InlineData(4097)]
    public void AListReadsBackItsElementsInOrderByIndexAndByEnumeration(int count)
    {
        var items = Elements(count);
        var list = ElementList.Create(items);

        Assert.Equal(count, list.Length);
        for (int i = 0; i < count; i++) Assert.Same(items[i], list[i]);
        Assert.Equal(items, list.ToArray());
        // The first index past the end must throw; for a count of 0 that is index 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[count]);
    }

    [Theory]
    [InlineData(300, new[] { 0 })]
    [InlineData(300, new[] { 5, 17, 299 })]
    [InlineData(4097, new[] { 16, 255, 256, 4096 })]
    public void ReplacingElementsChangesOnlyThemAndLeavesTheOldListAsItWas(int count, int[] indices)
    {
        var items = Elements(count);
        var list = ElementList.Create(items);
        var fresh = Elements(indices.Length, idBase: 10_000);

        // Pairs the k-th index with fresh[k]: for { 5, 17, 299 } position 17 gets the element with
        // id 10001.
        var changed = list.SetItems([.. indices.Select((index, k) => (index, fresh[k]))]);

        for (int i = 0; i < count; i++)
        {
            int k = Array.IndexOf(indices, i);
            Assert.Same(k >= 0 ? fresh[k] : items[i], changed[i]);
            Assert.Same(items[i], list[i]);
        }
        Assert.NotEqual(list, changed);
    }

    [Fact]
    public void AListMadeAgainFromTheSameElementsIsTheSameList()
    {
        var items = Elements(1000);
        var list = ElementList.Create(items);

        Assert.Equal(list, ElementList.From(items, list));
        // One element moved along: the blocks before it are shared, and the list reads right.
        var shifted = items.Take(500).Concat(Elements(1, idBase: 5000)).Concat(items.Skip(500)).ToArray();
        // Of the 1001 elements, 0 to 499 keep their index, the new one sits at 500, and the old
        // 500 to 999 move up by one.
        var again = ElementList.From(shifted, list);
        Assert.Equal(shifted, again.ToArray());
    }
}
