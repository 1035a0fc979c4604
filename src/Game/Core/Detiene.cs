namespace Medianoche.Game;

/// <summary>What a hold stops while it is held. The game's stopped state is the union over every hold.</summary>
[Flags]
public enum Detiene
{
    Nada = 0,
    /// <summary>Frozen: a release does not walk the character, and no prop reacts.</summary>
    Juego = 1,
    /// <summary>The clock skips its ticks (and with it the wipeout count).</summary>
    Reloj = 2,
    /// <summary>No prop reacts, while the character may still walk.</summary>
    Utileria = 4,
    /// <summary>The pause button is put away.</summary>
    BotonPausa = 8,
    /// <summary>The memory map and notebook buttons are put away.</summary>
    BotonesMemoria = 16,
    /// <summary>The main panel is put away.</summary>
    PanelGeneral = 32,
    /// <summary>The pause menu does not open (the desk's screen switching on, before the night has begun).</summary>
    MenuPausa = 64,

    /// <summary>Both kinds of interface button.</summary>
    Botones = BotonPausa | BotonesMemoria,
}
