using System.Globalization;

namespace Medianoche.Platform;

/// <summary>
/// A call set in scene data: an operation of a component on an object, by the component's type name and
/// the operation's name, with an optional constant argument.
/// </summary>
public sealed record PersistentCall(GameObject Target, string ComponentType, string Method, string? Argument = null);

/// <summary>
/// Handlers of an interface event (a button press): calls set in scene data, then handlers added by code,
/// each in the order they were added.
/// </summary>
public class UiEvent : IPersistentEvent
{
    readonly List<Action> _handlers = new();
    public List<PersistentCall> Persistent { get; } = new();

    public int HandlerCount => _handlers.Count;

    object IPersistentEvent.CopyFor(Dictionary<object, object> copies) => CatalogCopy.Event(this, new UiEvent(), copies);

    public void AddListener(Action a) => _handlers.Add(a);
    public void RemoveListener(Action a) => _handlers.Remove(a);
    /// <summary>Removes the handlers added by code; calls set in scene data stay.</summary>
    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        InvokePersistent(Persistent, null);
        // A handler may add or remove handlers; run the ones present now.
        var snapshot = _handlers.Count == 1 ? null : _handlers.ToArray();
        if (snapshot == null) { if (_handlers.Count == 1) _handlers[0](); return; }
        foreach (var h in snapshot) h();
    }

    internal static void InvokePersistent(List<PersistentCall> calls, object? dynamicArg)
    {
        foreach (var call in calls) PersistentInvoker.Invoke(call, dynamicArg);
    }
}

/// <summary>An interface event with a value (a toggle's state, a drop-down's index).</summary>
public class UiEvent<T> : IPersistentEvent
{
    readonly List<Action<T>> _handlers = new();
    public List<PersistentCall> Persistent { get; } = new();

    object IPersistentEvent.CopyFor(Dictionary<object, object> copies) => CatalogCopy.Event(this, new UiEvent<T>(), copies);

    public void AddListener(Action<T> a) => _handlers.Add(a);
    public void RemoveListener(Action<T> a) => _handlers.Remove(a);
    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        UiEvent.InvokePersistent(Persistent, value);
        foreach (var h in _handlers.ToArray()) h(value);
    }
}

/// <summary>Resolves and runs persistent calls. A call whose target or operation is missing logs and does nothing.</summary>
public static class PersistentInvoker
{
    public static void Invoke(PersistentCall call, object? dynamicArg)
    {
        var go = call.Target;
        if (go.IsDestroyed) return;
        Component? comp = null;
        foreach (var c in go.Components)
            if (!c.IsDestroyed && TypeMatches(c.GetType(), call.ComponentType)) { comp = c; break; }
        if (comp == null)
        {
            go.Runtime.Log.Warn("call target " + call.ComponentType + " not on " + go.Path);
            return;
        }
        // A call with a constant argument wants the overload that takes one; others prefer none.
        var candidates = Methods(comp.GetType(), call.Method);
        bool argumentFirst = call.Argument != null || dynamicArg != null;
        for (int k = 0; k < candidates.Length; k++)
        {
            var m = candidates[argumentFirst ? candidates.Length - 1 - k : k];
            object? arg = null;
            bool fits = false;
            if (m.Parameter == null) fits = true;
            else if (call.Argument != null && TryConvert(call.Argument, m.Parameter, out var v)) { arg = v; fits = true; }
            else if (call.Argument == null && dynamicArg != null && m.Parameter.IsInstanceOfType(dynamicArg)) { arg = dynamicArg; fits = true; }
            if (!fits) continue;
            try { m.Call(comp, arg); }
            catch (Exception e) { go.Runtime.ReportException(comp, e); }
            return;
        }
        go.Runtime.Log.Warn("call " + call.ComponentType + "." + call.Method + " not found on " + go.Path);
    }

    static bool TypeMatches(Type t, string name)
    {
        for (var ty = t; ty != null && ty != typeof(Component); ty = ty.BaseType)
            if (ty.Name == name) return true;
        return false;
    }

    /// <summary>Whether a component type has an operation of that name callable from an event (for the loader's checks).</summary>
    public static bool HasMethod(Type t, string method) => Methods(t, method).Length > 0;

    /// <summary>The operations of that name taking at most one argument, those without one first.</summary>
    internal static CatalogMethod[] Methods(Type t, string name) => SceneCatalog.Shape(t).Callable(name);

    public static bool TryConvert(string s, Type t, out object? value)
    {
        value = null;
        var inv = CultureInfo.InvariantCulture;
        if (t == typeof(string)) { value = s; return true; }
        if (t == typeof(bool) && bool.TryParse(s, out var b)) { value = b; return true; }
        if (t == typeof(int) && int.TryParse(s, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        if (t == typeof(float) && float.TryParse(s, NumberStyles.Float, inv, out var f)) { value = f; return true; }
        if (t.IsEnum && Enum.TryParse(t, s, false, out var e)) { value = e; return true; }
        return false;
    }
}
