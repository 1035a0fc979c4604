using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// What the keyboard and the gamepad ask for, one question per action, so that every part of the game reads the
/// same map: the keys and the pad's buttons are two ways of saying the same things.
/// </summary>
public static class Mandos
{
    static bool Mayus(KeyboardInput k) => k.IsHeld(Key.LeftShift) || k.IsHeld(Key.RightShift);

    /// <summary>Press the control in focus, move a dialogue on: Enter, Space, the pad's A.</summary>
    public static bool Acepta(Runtime rt) =>
        rt.Keys.WasPressed(Key.Enter) || rt.Keys.WasPressed(Key.Space) || rt.Pad.WasPressed(PadButton.A);

    /// <summary>The press that <see cref="Acepta"/> saw has been acted on: nothing else this frame takes it.</summary>
    public static void ConsumeAcepta(Runtime rt)
    {
        rt.Keys.Consume(Key.Enter);
        rt.Keys.Consume(Key.Space);
        rt.Pad.Consume(PadButton.A);
    }

    /// <summary>Back one panel, close what is open: the pad's B (Esc is the scene controller's, or the menus').</summary>
    public static bool AtrasMando(Runtime rt) => rt.Pad.WasPressed(PadButton.B);

    /// <summary>The pause menu, open or closed: the pad's Start (Esc does it with the rest of its work).</summary>
    public static bool PausaMando(Runtime rt) => rt.Pad.WasPressed(PadButton.Start);

    /// <summary>
    /// Where an arrow, the pad's cross or its stick points in a panel this frame (x to the right, y downwards), or
    /// zero: the focus goes to the nearest control that way.
    /// </summary>
    public static Vector2 DireccionMenu(Runtime rt) => Direccion(rt, pulsada: true);

    /// <summary>The way held now, for a held direction that goes on stepping.</summary>
    public static Vector2 DireccionSostenida(Runtime rt) => Direccion(rt, pulsada: false);

    static Vector2 Direccion(Runtime rt, bool pulsada)
    {
        var k = rt.Keys;
        var p = rt.Pad;
        bool K(Key key) => pulsada ? k.WasPressed(key) : k.IsHeld(key);
        bool P(PadButton b) => pulsada ? p.WasPressed(b) : p.IsHeld(b);
        if (K(Key.Down) || P(PadButton.Down)) return new Vector2(0, 1);
        if (K(Key.Up) || P(PadButton.Up)) return new Vector2(0, -1);
        if (K(Key.Right) || P(PadButton.Right)) return new Vector2(1, 0);
        if (K(Key.Left) || P(PadButton.Left)) return new Vector2(-1, 0);
        return Vector2.Zero;
    }

    /// <summary>One step of the focus in reading order: Tab and Shift+Tab, the pad's shoulders. 0: none.</summary>
    public static int PasoOrden(Runtime rt)
    {
        var k = rt.Keys;
        var p = rt.Pad;
        if ((k.WasPressed(Key.Tab) && !Mayus(k)) || p.WasPressed(PadButton.RightShoulder)) return 1;
        if ((k.WasPressed(Key.Tab) && Mayus(k)) || p.WasPressed(PadButton.LeftShoulder)) return -1;
        return 0;
    }

    /// <summary>
    /// One step of the focus over the usable things of a room: Tab and Shift+Tab, Up and Down (W, S), the pad's
    /// shoulders and its cross or stick up and down. 0: none.
    /// </summary>
    public static int PasoSala(Runtime rt)
    {
        var k = rt.Keys;
        var p = rt.Pad;
        bool atras = Mayus(k);
        if ((k.WasPressed(Key.Tab) && !atras) || k.WasPressed(Key.Down) || k.WasPressed(Key.S)
            || p.WasPressed(PadButton.RightShoulder) || p.WasPressed(PadButton.Down)) return 1;
        if ((k.WasPressed(Key.Tab) && atras) || k.WasPressed(Key.Up) || k.WasPressed(Key.W)
            || p.WasPressed(PadButton.LeftShoulder) || p.WasPressed(PadButton.Up)) return -1;
        return 0;
    }

    /// <summary>Which way she is asked to walk while held: -1 left (Left, A, the pad), 1 right (Right, D), 0 neither or both.</summary>
    public static int Camina(Runtime rt)
    {
        var k = rt.Keys;
        var p = rt.Pad;
        bool izq = k.IsHeld(Key.Left) || k.IsHeld(Key.A) || p.IsHeld(PadButton.Left);
        bool der = k.IsHeld(Key.Right) || k.IsHeld(Key.D) || p.IsHeld(PadButton.Right);
        return izq == der ? 0 : izq ? -1 : 1;
    }

    /// <summary>The memory map: M, the pad's Y.</summary>
    public static bool Mapa(Runtime rt) => rt.Keys.WasPressed(Key.M) || rt.Pad.WasPressed(PadButton.Y);

    /// <summary>The notebook: N, the pad's X.</summary>
    public static bool Cuaderno(Runtime rt) => rt.Keys.WasPressed(Key.N) || rt.Pad.WasPressed(PadButton.X);

    /// <summary>Every usable thing shown while held: Tab or Space (which a tap also gives to the focus and the press).</summary>
    public static bool RevelaTeclas(Runtime rt) => rt.Keys.IsHeld(Key.Tab) || rt.Keys.IsHeld(Key.Space);

    /// <summary>Every usable thing shown while held: either of the pad's triggers.</summary>
    public static bool RevelaMando(Runtime rt) => rt.Pad.IsHeld(PadButton.LeftTrigger) || rt.Pad.IsHeld(PadButton.RightTrigger);

    /// <summary>The player plays with a pad now (its buttons show in the hints).</summary>
    public static bool ConMando(Runtime rt) => rt.LastDevice == InputDevice.Gamepad;
}
