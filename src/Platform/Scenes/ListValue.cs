using System.Collections;

namespace Medianoche.Platform;

/// <summary>A JSON array made into a fresh list or array of the member's type (made as the build's catalog says).</summary>
internal sealed class ListValue(string label, Func<int, object> make, bool array, SceneValue[] items) : SceneValue(label)
{
    public IReadOnlyList<SceneValue> Items => items;

    public override bool TryMake(SceneBuilder builder, in BuildSite site, out object? value)
    {
        bool ok = true;
        var result = (IList)make(items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            if (!items[i].TryMake(builder, site, out var v)) { ok = false; continue; }
            if (array) result[i] = v;
            else result.Add(v);
        }
        value = result;
        return ok;
    }
}
