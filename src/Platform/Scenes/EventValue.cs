/*
 * Turns the calls described for an event into PersistentCall entries in that event's list. TryMake
 * creates a new event from the catalog and hands it to Fill, which also accepts an event that
 * already exists. Fill sends each description through Resolve, which finds the target object and
 * component and uses Accepts to check the argument. Targets are looked up in the site's scope, so
 * the objects and their components must exist first.
 */
namespace Medianoche.Platform;

/// <summary>
/// The calls of an interface event. They replace the calls the event had (a template's), each checked
/// against the target object: the component is there, the operation exists and takes the argument given.
/// </summary>
internal sealed class EventValue(string label, Type eventType, CallDescription[] calls) : SceneValue(label)
{
    /// <summary>
    /// When null, Accepts cannot count on the event's own value to supply a missing argument.
    /// </summary>
    readonly Type? _argument = SceneTypes.EventArgument(eventType);

    public override bool TryMake(SceneBuilder builder, in BuildSite site, out object? value)
    {
        value = null;
        var make = SceneCatalog.Factory(eventType);
        if (make == null)
        {
            builder.Error(site, Label, "cannot create " + SceneTypes.Describe(eventType) + ": it is not in the build's scene catalog");
            return false;
        }
        // If creation throws, value stays null, so the return below gives false without a second
        // error.
        try { value = make(); }
        catch (Exception e) { builder.Error(site, Label, "cannot create " + SceneTypes.Describe(eventType) + ": " + e.Message); }
        return value != null && Fill(value, builder, site);
    }

    /// <summary>Puts the described calls into an existing event.</summary>
    public bool Fill(object ev, SceneBuilder builder, in BuildSite site)
    {
        if ((ev as IPersistentEvent)?.Persistent is not { } list)
        {
            builder.Error(site, Label, SceneTypes.Describe(eventType) + " keeps no calls");
            return false;
        }
        // Earlier calls go even if a new one fails; the list then holds just those that resolved.
        list.Clear();
        bool ok = true;
        foreach (var c in calls)
        {
            // A failed call does not stop the loop, so one build reports the faults of the later
            // calls too.
            var call = Resolve(c, builder, site);
            if (call == null) ok = false;
            else list.Add(call);
        }
        return ok;
    }

    PersistentCall? Resolve(CallDescription c, SceneBuilder builder, in BuildSite site)
    {
        var target = site.Scope.Resolve(c.TargetPath);
        if (target == null)
        {
            builder.Error(site, c.Label, "no object at path '" + c.TargetPath + "'" + site.Scope.Hint);
            return null;
        }
        Component? comp = null;
        // The first match in component order wins; a second matching component is not tried, even
        // if it alone has the operation.
        foreach (var k in target.Components)
            if (NameMatches(k.GetType(), c.ComponentType)) { comp = k; break; }
        if (comp == null)
        {
            builder.Error(site, c.Label, "object '" + c.TargetPath + "' has no " + c.ComponentType + " component");
            return null;
        }
        var type = comp.GetType();
        if (!PersistentInvoker.HasMethod(type, c.Method))
        {
            builder.Error(site, c.Label, c.ComponentType + " has no operation '" + c.Method + "' taking at most one argument");
            return null;
        }
        if (!Accepts(type, c))
        {
            builder.Error(site, c.Label, c.Argument != null
                ? c.ComponentType + "." + c.Method + " takes no argument that reads '" + c.Argument + "'"
                : c.ComponentType + "." + c.Method + " needs an argument (\"arg\")");
            return null;
        }
        // The argument is kept as written: the conversion in Accepts is a check whose result is
        // dropped.
        return new PersistentCall(target, c.ComponentType, c.Method, c.Argument);
    }

    static bool NameMatches(Type t, string name)
    {
        // Base class names match too, but the walk stops before Component, so that name matches
        // nothing.
        for (var b = t; b != null && b != typeof(Component); b = b.BaseType)
            if (b.Name == name) return true;
        return false;
    }

    bool Accepts(Type type, CallDescription c)
    {
        foreach (var m in PersistentInvoker.Methods(type, c.Method))
        {
            if (c.Argument != null)
            {
                if (m.Parameter != null && PersistentInvoker.TryConvert(c.Argument, m.Parameter, out _)) return true;
            }
            else
            {
                if (m.Parameter == null) return true;
                // With no written argument the event's value can fill the parameter: a float fits
                // float or object, not int.
                if (_argument != null && m.Parameter.IsAssignableFrom(_argument)) return true;
            }
        }
        return false;
    }
}
