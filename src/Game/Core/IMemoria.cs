using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// What the scene controller, the dialogue panel and the translation table need from the memory system.
/// The memory system's component implements it; a scene without one simply has none.
/// </summary>
public interface IMemoria
{
    /// <summary>One ticked game second: the wipeout count.</summary>
    void PasaSegundo();
    /// <summary>Hides the memory panel and its buttons.</summary>
    void LimpiaTodo();
    /// <summary>Shows the memory system's buttons again.</summary>
    void MuestraBotones();
    /// <summary>Hides the memory shown on the card.</summary>
    void OcultaEnte();
    /// <summary>The player puts the card away: it stays away until a memory is shown on it again.</summary>
    void GuardaCarta();
    /// <summary>Clears the memory card.</summary>
    void Limpia();
    /// <summary>Shows a memory on the card with its appearance effect, without a follow-up.</summary>
    void MuestraEnteConEfecto(string clave);
    /// <summary>Shows the current memory on the card again.</summary>
    void MuestraEnteActual();
    /// <summary>A memory was on screen when the dialogue opened.</summary>
    bool EnteVisible { get; }
    /// <summary>Shows the map and notebook buttons (the notebook's once owned), or hides them when not <paramref name="permitidos"/>.</summary>
    void PonBotones(bool permitidos);
    /// <summary>Midnight: the card and both buttons go, until the next playable scene brings the buttons back.</summary>
    void OcultaParaMuerte();
    /// <summary>A playable scene starts: the buttons midnight took come back (the card stays as the story leaves it).</summary>
    void VuelveTrasMuerte();
    /// <summary>Re-reads the stored memory state (after a language change).</summary>
    void CargarEstado();
    /// <summary>The notebook or the memory map is open over the play.</summary>
    bool PanelAbierto { get; }
    /// <summary>Closes the open notebook or map (Esc).</summary>
    void CierraPanelAbierto();
    bool MapaAbierto { get; }
    bool CuadernoAbierto { get; }
    void AbrirMapa();
    void CerrarMapa();
    void AbrirCuaderno();
    void CerrarCuaderno();
    /// <summary>The memory card's panel while the card shows, else null.</summary>
    GameObject? CartaEnPantalla { get; }
    /// <summary>The buttons that open the map and the notebook.</summary>
    GameObject? BotonMapa { get; }
    GameObject? BotonCuaderno { get; }
    /// <summary>The forgetting effect's cover while it is on screen, else null.</summary>
    GameObject? PanelOlvido { get; }
}
