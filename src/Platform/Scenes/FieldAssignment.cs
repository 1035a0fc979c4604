/*
 * Writes one described value into a member of a target object, by one of three routes: events are
 * filled or created, read-only lists have their contents replaced, and other members are assigned.
 * Failures go to the builder as errors rather than to the caller, so Apply returns nothing.
 */
using System.Collections;
using System.Reflection;

namespace Medianoche.Platform;

/// <summary>One described field: the member it binds and the value it takes.</summary>
internal sealed class FieldAssignment(MemberBinding member, SceneValue value)
{
    public MemberBinding Member { get; } = member;
    public SceneValue Value { get; } = value;

    public void Apply(object target, SceneBuilder builder, in BuildSite site)
    {
        try
        {
            if (Value is EventValue ev)
            {
                // The event the component already has keeps any handler its code added.
                var existing = Member.Get(target);
                // Fill reports its own errors to the builder, so its result is not needed here.
                if (existing != null) ev.Fill(existing, builder, site);
                else if (!Member.CanWrite) builder.Error(site, Value.Label, "the event is read-only and has no value to fill");
                else if (ev.TryMake(builder, site, out var made)) Member.Set(target, made);
                return;
            }
            if (!Member.CanWrite)
            {
                if (Member.Get(target) is not IList into)
                {
                    builder.Error(site, Value.Label, "the list is read-only and has no value to fill");
                    return;
                }
                // The new items are made before the old ones are cleared, so a failed value leaves
                // the list as it was.
                if (!Value.TryMake(builder, site, out var made) || made is not IList items) return;
                into.Clear();
                foreach (var i in items) into.Add(i);
                return;
            }
            if (!Value.TryMake(builder, site, out var v)) return;
            Member.Set(target, v);
        }
        catch (Exception e)
        {
            // Reflection wraps an exception thrown by a setter, so the inner one carries the
            // useful message.
            builder.Error(site, Value.Label, "cannot set: " + (e.InnerException ?? e).Message);
        }
    }
}
