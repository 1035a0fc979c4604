using Medianoche.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Medianoche.Desktop;

/// <summary>
/// Shows the pointing hand while the pointer is over something that reacts: what the game says through
/// <see cref="PointerCursor.WantsHandCursor"/>, else any object with a component that takes presses or clicks.
/// While the keyboard or a pad is played with, the pointer hides until the mouse moves.
/// </summary>
public sealed class HandCursor
{
    static readonly Dictionary<Type, bool> TakesPresses = new();
    bool _hand;
    bool _hidden;

    public void Update(Runtime rt, bool pointerPresent)
    {
        bool hide = rt.LastDevice != InputDevice.Pointer;
        if (hide != _hidden)
        {
            _hidden = hide;
            if (hide) HideCursor();
            else ShowCursor();
        }
        var hovered = rt.PointerEvents.Hovered;
        bool want = pointerPresent && hovered != null && !hovered.IsDestroyed
            && (PointerCursor.WantsHandCursor is { } ask ? ask() : Reacts(hovered));
        if (want == _hand) return;
        _hand = want;
        SetMouseCursor(want ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>The object has an enabled component that handles a press, a release or a click, and no group above it shuts it.</summary>
    public static bool Reacts(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Enabled && !c.IsDestroyed && Takes(c.GetType())) return Ui.GroupsInteractable(go);
        }
        return false;
    }

    static bool Takes(Type t)
    {
        if (TakesPresses.TryGetValue(t, out var b)) return b;
        var shape = SceneCatalog.Shape(t);
        b = shape.Has(OverriddenSteps.PointerClick) || shape.Has(OverriddenSteps.PointerDown) || shape.Has(OverriddenSteps.PointerUp);
        TakesPresses[t] = b;
        return b;
    }
}
