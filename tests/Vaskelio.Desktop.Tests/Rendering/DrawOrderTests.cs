/*
 * Checks that DrawOrder sorts by layer, then by order within the layer, then by arrival. Items are
 * added, Sort is called once, and the result is read back through Count and the indexer. Clear
 * must empty the list for the next use.
 */
using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Rendering;

public class DrawOrderTests
{
    /// <summary>
    /// The int.MinValue and int.MaxValue rows catch a comparison done by subtraction, which would
    /// overflow and swap them.
    /// </summary>
    public static TheoryData<string, (string item, int layer, int order)[], string> Cases => new()
    {
        { "layer first", new[] { ("label", 5, 0), ("food", 2, 9), ("cell", 3, -4) }, "food cell label" },
        { "order inside a layer, negatives first", new[] { ("b", 1, 3), ("a", 1, -2), ("c", 1, int.MaxValue), ("z", 1, int.MinValue) }, "z a b c" },
        { "ties keep arrival order", new[] { ("1", 2, 0), ("2", 2, 0), ("3", 1, 7), ("4", 2, 0), ("5", 1, 7) }, "3 5 1 2 4" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sort_orders_by_layer_then_order_then_arrival(string name, (string item, int layer, int order)[] items, string expected)
    {
        var order = new DrawOrder<string>();
        foreach (var (item, layer, o) in items) order.Add(item, layer, o);
        order.Sort();
        Assert.True(expected == Joined(order), name);
    }

    [Fact]
    public void Reused_after_clear_and_past_its_first_capacity()
    {
        var order = new DrawOrder<string>();
        order.Add("stale", 0, 0);
        order.Clear();
        // Multiples of three, 1000 of them, go to layer 4 and the other 2000 to layer 2. Layer 2
        // therefore fills indexes 0 to 1999, ending with "2999", and layer 4 runs from "0" at 2000
        // to "2997". A leftover "stale" in layer 0 would come first.
        for (int i = 0; i < 3000; i++) order.Add(i.ToString(), i % 3 == 0 ? 4 : 2, 0);
        order.Sort();
        Assert.Equal(3000, order.Count);
        Assert.Equal("1", order[0]);
        Assert.Equal("2", order[1]);
        Assert.Equal("2999", order[1999]);
        Assert.Equal("0", order[2000]);
        Assert.Equal("2997", order[2999]);
    }

    private static string Joined(DrawOrder<string> order)
    {
        var parts = new string[order.Count];
        for (int i = 0; i < order.Count; i++) parts[i] = order[i];
        return string.Join(" ", parts);
    }
}
