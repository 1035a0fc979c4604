using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.Game.Tests;

/// <summary>What the run keeps for its whole length stays bounded, however often the player does the same thing.</summary>
public class LongSessionTests
{
    /// <summary>
    /// The language changed from the settings panel opened over the pause menu, again and again: the room reloads each
    /// time, and the menu stack keeps only the panels that are there, never one left over from a room gone.
    /// </summary>
    [Fact]
    public void Changing_the_language_over_the_pause_menu_again_and_again_leaves_no_dead_panels_on_the_menu_stack()
    {
        // Stage 4 of the laboratory: nothing is due.
        var j = new Juego(guardado: p =>
        {
            Juego.Partida(4, "Escena1", 23, 14)(p);
            p.SetString("idioma", "en");
        }).Carga("Escena1");
        j.Host.Run(0.7f);
        int most = 0;
        Dictionary<string, int>? early = null;
        for (int vez = 0; vez < 30; vez++)
        {
            if (vez == 6) early = Tallies(j.Rt);
            string otro = vez % 2 == 0 ? "BotEs" : "BotEn";
            if (!j.Visible("InterfazJuego/Canvas/PanelConfig"))
            {
                if (!j.Visible("InterfazJuego/Canvas/PanelMenu")) j.Pulsa("InterfazJuego/Canvas/BotonPausa");
                j.Host.Step();
                j.Pulsa("InterfazJuego/Canvas/PanelMenu/BotConfig");
                j.Host.Step();
            }
            Assert.True(j.Visible("InterfazJuego/Canvas/PanelConfig"), "change " + vez + ": no settings panel");
            j.Pulsa("InterfazJuego/Canvas/PanelConfig/Caja/FilaIdioma/" + otro);
            Assert.True(j.Host.RunUntil(() => j.Rt.ActiveSceneName == "Escena1" && j.Rt.Revealed && j.Store.GetString("idioma", "") == (otro == "BotEs" ? "es" : "en"), 20f),
                "change " + vez + ": still in " + j.Rt.ActiveSceneName);
            // The room's fade from black, over before the next press.
            j.Host.Run(0.7f);
            foreach (var m in MenuManager.menuStack)
                Assert.False(m.IsDestroyed || m.GameObject.IsDestroyed, "change " + vez + ": a panel of a room gone is still on the stack");
            most = Math.Max(most, MenuManager.menuStack.Count);
        }
        Assert.InRange(most, 0, 2);
        // Nothing the run keeps grows with the changes: after 24 more, the same objects, listeners and timers as after 6.
        var late = Tallies(j.Rt);
        foreach (var (what, n) in early!)
            Assert.True(late[what] <= n, what + " grew from " + n + " to " + late[what]);
    }

    /// <summary>How much the run holds: objects, steps, timers, and the listeners of its run-wide events.</summary>
    static Dictionary<string, int> Tallies(Runtime rt)
    {
        int objects = 0;
        foreach (var r in rt.Roots) objects += 1 + Descendants(r);
        return new Dictionary<string, int>
        {
            ["objects"] = objects,
            ["timed sequences"] = rt.Coroutines.RunningCount,
            ["tweens"] = rt.Tweens.ActiveCount,
            ["listeners of a scene load"] = Listeners(rt, "SceneLoaded"),
            ["listeners of a language change"] = Listeners(typeof(I18n), "AlCambiarIdioma"),
            ["listeners of the settings"] = Listeners(typeof(Ajustes), "Cambian"),
        };
    }

    static int Descendants(GameObject go)
    {
        int n = 0;
        foreach (var c in go.Children) n += 1 + Descendants(c);
        return n;
    }

    /// <summary>The handlers an event holds, through the field behind it (the run's own parts for the game's events).</summary>
    static int Listeners(object owner, string name)
    {
        const System.Reflection.BindingFlags All = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        var type = owner as Type ?? owner.GetType();
        var target = owner is Type ? null : owner;
        if (type.GetField(name, All) is { } field) return (field.GetValue(target) as Delegate)?.GetInvocationList().Length ?? 0;
        // An event kept among the run's parts: its add accessor names the part's delegate field.
        foreach (var nested in type.GetNestedTypes(All))
            foreach (var f in nested.GetFields(All))
                if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    var part = typeof(EstadoPartida).GetMethod("Parte")!.MakeGenericMethod(nested).Invoke(EstadoPartida.Actual, null);
                    return (f.GetValue(part) as Delegate)?.GetInvocationList().Length ?? 0;
                }
        throw new InvalidOperationException("no event " + name + " on " + type.Name);
    }
}
