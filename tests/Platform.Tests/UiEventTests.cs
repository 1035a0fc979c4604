/*
 * Checks that a persistent call, given as a target object, a component name, a method name and an
 * optional text argument, reaches the matching overload on the recording Target when its event is
 * invoked.
 */
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Platform.Tests;

public class UiEventTests
{
    internal sealed class Target : Component
    {
        public List<string> Calls = new();
        public void Pick() => Calls.Add("none");
        public void Pick(int n) => Calls.Add("int " + n);
        public void Flag(bool on) => Calls.Add("bool " + on);
    }

    [Fact]
    public void CallsSetInDataPassTheirArgumentToTheOverloadThatTakesIt()
    {
        Target? t = null;
        Fixtures.Host(rt => t = rt.CreateObject("T").AddComponent<Target>());
        var ev = new UiEvent();
        ev.Persistent.Add(new PersistentCall(t!.GameObject, "Target", "Pick"));
        // The text "5" selects Pick(int) and arrives as a number; without it, the call above lands
        // on Pick().
        ev.Persistent.Add(new PersistentCall(t.GameObject, "Target", "Pick", "5"));
        ev.Invoke();
        var withValue = new UiEvent<bool>();
        withValue.Persistent.Add(new PersistentCall(t.GameObject, "Target", "Flag"));
        withValue.Invoke(true);
        Assert.Equal(new[] { "none", "int 5", "bool True" }, t.Calls);
    }
}
