/*
 * Holds typed preferences in a dictionary guarded by one lock. The setters go through Put, which
 * stores the value and raises Version under the lock, then calls Changed once the lock is
 * released; the deletes follow the same order. Here the saving hooks do nothing, so a subclass
 * overrides them to persist the values.
 */
using System.Globalization;

namespace Medianoche.Platform;

/// <summary>The store kept in memory only; also the in-memory half of the file store.</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly object Gate = new();
    /// <summary>
    /// Kind says which slot counts; the setters leave the others at "" or 0. Keys compare
    /// ordinally, so case matters.
    /// </summary>
    protected readonly Dictionary<string, (PreferenceKind Kind, string S, int I, float F)> Values = new(StringComparer.Ordinal);
    protected int Version;

    public string GetString(string key, string defaultValue = "")
    {
        // A key stored as another kind gives the default; nothing is converted.
        lock (Gate) return Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.S : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.I : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.F : defaultValue;
    }

    public void SetString(string key, string value) => Put(key, (PreferenceKind.String, value ?? "", 0, 0f));
    public void SetInt(string key, int value) => Put(key, (PreferenceKind.Int, "", value, 0f));
    public void SetFloat(string key, float value) => Put(key, (PreferenceKind.Float, "", 0, value));

    void Put(string key, (PreferenceKind, string, int, float) v)
    {
        lock (Gate)
        {
            // Kind is compared too: int 1 over float 1 is a change, while repeating int 1 leaves
            // Version alone and skips Changed.
            if (Values.TryGetValue(key, out var old) && old.Equals(v)) return;
            Values[key] = v;
            Version++;
        }
        Changed();
    }

    public bool HasKey(string key) { lock (Gate) return Values.ContainsKey(key); }

    public void DeleteKey(string key)
    {
        bool removed;
        lock (Gate) { removed = Values.Remove(key); if (removed) Version++; }
        if (removed) Changed();
    }

    public void DeleteAll()
    {
        // Unlike DeleteKey, this counts as a change even when the store was already empty.
        lock (Gate) { Values.Clear(); Version++; }
        Changed();
    }

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var list = new List<PreferenceEntry>();
        // Copied under the lock, sorted after it. Invariant formatting keeps 0.5 as "0.5" whatever
        // the machine's culture.
        lock (Gate)
            foreach (var (k, v) in Values)
                list.Add(new PreferenceEntry(k, v.Kind, v.Kind switch
                {
                    PreferenceKind.Int => v.I.ToString(CultureInfo.InvariantCulture),
                    PreferenceKind.Float => v.F.ToString("R", CultureInfo.InvariantCulture),
                    _ => v.S,
                }));
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>Called after every change that altered a value.</summary>
    protected virtual void Changed() { }
    public virtual void RequestSave() { }
    public virtual void Tick(float dt) { }
    public virtual void Flush() { }
    public virtual bool WritesFailing => false;
    public virtual bool HeldByAnotherCopy => false;
}
