/*
 * Makes each item in turn and collects the results, carrying on after a failed item so that later
 * faults are reported too.
 */
using System.Collections;

namespace Medianoche.Platform;

/// <summary>A JSON array made into a fresh list or array of the member's element type.</summary>
internal sealed class ListValue(string label, Type elementType, bool array, SceneValue[] items) : SceneValue(label)
{
    public IReadOnlyList<SceneValue> Items => items;

    public override bool TryMake(SceneBuilder builder, in BuildSite site, out object? value)
    {
        bool ok = true;
        // An array starts at full length and is filled by index; a list only gets capacity and
        // must be added to. If the second of three items fails, the array keeps a default in slot
        // 1, while the list ends with two elements.
        IList result = array
            ? Array.CreateInstance(elementType, items.Length)
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType), items.Length)!;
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
