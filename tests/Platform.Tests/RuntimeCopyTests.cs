/*
 * Checks that a component copied by Runtime.Instantiate gets collections of its own even where the
 * fields are readonly. The source is filled, copied, and then only the copy is changed, so any
 * shared collection would show up in the source.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class RuntimeCopyTests
{
    internal sealed class Inventory : Component
    {
        public readonly List<int> Items = new() { 1 };
        public readonly HashSet<string> Seen = new(StringComparer.OrdinalIgnoreCase) { "door" };
        public readonly Dictionary<string, bool> Flags = new() { ["open"] = false };
        public readonly Queue<string> Pending = new();
    }

    [Fact]
    public void CopiesGetTheirOwnReadOnlyCollectionsWithTheSameContents()
    {
        GameObject? template = null;
        var host = Fixtures.Host(rt =>
        {
            template = rt.CreateObject("Template");
            template.AddComponent<Inventory>();
        });
        var source = template!.GetComponent<Inventory>()!;
        // A new Inventory already holds the other contents through its initialisers. This entry
        // exists only on the source, so finding it in the copy proves that contents are carried
        // over.
        source.Pending.Enqueue("a");
        var copy = host.Runtime.Instantiate(template).GetComponent<Inventory>()!;
        copy.Items.Add(2);
        copy.Seen.Add("drawer");
        copy.Flags["open"] = true;
        copy.Pending.Enqueue("b");
        Assert.Equal(new[] { 1 }, source.Items);
        Assert.Single(source.Seen);
        Assert.False(source.Flags["open"]);
        Assert.Equal(new[] { "a" }, source.Pending);
        Assert.Equal(new[] { "a", "b" }, copy.Pending);
        // The copy keeps the comparer it was made with.
        Assert.Contains("DOOR", copy.Seen);
    }
}
