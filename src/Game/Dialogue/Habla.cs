namespace Medianoche.Game;

/// <summary>One dialogue line: who speaks, the text already translated, and an end flag the sequencer ignores.</summary>
public sealed class Habla
{
    public string personaje;
    public string texto;
    public bool termina;
    /// <summary>The translation key the text came from, so the night's history can show it in any language ("" when none).</summary>
    public string clave = "";

    public Habla(string personajeIn, string textoIn, bool terminaIn)
    {
        personaje = personajeIn ?? "";
        texto = textoIn ?? "";
        termina = terminaIn;
    }

    public override string ToString() => personaje + ": " + texto;
}
