namespace Medianoche.Game;

/// <summary>Who holds the game stopped: each modal takes its hold when it opens and releases it when it closes.</summary>
public enum Modal
{
    /// <summary>The freeze and pause set by <c>Congela</c>, <c>DesCongela</c> and <c>PausaEstado</c>: one hold of their own.</summary>
    Estado,
    Dialogo,
    /// <summary>A choice list.</summary>
    Opciones,
    /// <summary>A close-up view.</summary>
    Vista,
    /// <summary>The memory map.</summary>
    Mapa,
    Cuaderno,
    MenuPausa,
    /// <summary>The exit keypad's close-up.</summary>
    Botonera,
    /// <summary>A cut-scene: a story beat that stops play for its length.</summary>
    Corte,
    /// <summary>The clock stop of a scene that runs outside the story's time (a blackout, the time-out).</summary>
    ParadaReloj,
    /// <summary>The props' switch written directly (<c>Utileria.Activo</c>).</summary>
    Interruptor,
    /// <summary>The night's lines, opened from the pause menu.</summary>
    Historial,
    /// <summary>The hints, opened from the pause menu.</summary>
    Pistas,
}
