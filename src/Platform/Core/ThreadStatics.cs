using System.Reflection;

namespace Medianoche.Platform;

/// <summary>
/// The values of every per-thread static field of some assemblies, taken on one thread and put back on another: a
/// game built on a thread of its own (while the window opens on the main one) is then played on the window's thread
/// with all of its run-wide state, including state a later change keeps per thread.
/// </summary>
public sealed class ThreadStatics
{
    readonly List<(FieldInfo Field, object? Value)> _values = new();

    ThreadStatics() { }

    /// <summary>This thread's values of the per-thread statics declared in <paramref name="assemblies"/>.</summary>
    public static ThreadStatics Capture(params Assembly[] assemblies)
    {
        var s = new ThreadStatics();
        foreach (var f in Fields(assemblies)) s._values.Add((f, f.GetValue(null)));
        return s;
    }

    /// <summary>Gives this thread the captured values.</summary>
    public void Restore()
    {
        foreach (var (f, v) in _values) f.SetValue(null, v);
    }

    public int Count => _values.Count;

    public static IEnumerable<FieldInfo> Fields(params Assembly[] assemblies)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var a in assemblies)
        {
            Type?[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t == null || t.ContainsGenericParameters) continue;
                foreach (var f in t.GetFields(all))
                    if (!f.IsLiteral && !f.IsInitOnly && f.IsDefined(typeof(ThreadStaticAttribute), false)) yield return f;
            }
        }
    }
}
