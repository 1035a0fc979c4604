using System.Text;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The lines said so far this night, kept with the saved game (a new game, or the retry, begins it empty): who
/// said each and its translation key, so the pause menu shows them in whichever language is chosen. Only the last
/// <see cref="Maximo"/> are kept. Stored under one key as "speaker\tkey" lines; a damaged entry is left out with a
/// log line.
/// </summary>
public static class Historial
{
    /// <summary>How many lines the night keeps: several times the longest stretch a player looks back over.</summary>
    public const int Maximo = 250;

    public readonly record struct Linea(string Personaje, string Clave);

    /// <summary>A line typed out to its end: it joins the night's history (one without a key has no words to keep).</summary>
    public static void Anota(Habla linea)
    {
        if (linea.clave.Length == 0 || !Valida(linea.personaje, linea.clave)) return;
        var lineas = Lineas();
        lineas.Add(new Linea(linea.personaje, linea.clave));
        if (lineas.Count > Maximo) lineas.RemoveRange(0, lineas.Count - Maximo);
        Guarda.SetString(Claves.Historial, Texto(lineas));
    }

    /// <summary>The night's lines, oldest first.</summary>
    public static List<Linea> Lineas()
    {
        var r = new List<Linea>();
        var texto = Guarda.GetString(Claves.Historial, "");
        if (texto.Length == 0) return r;
        int malas = 0;
        foreach (var fila in texto.Split('\n'))
        {
            int tab = fila.IndexOf('\t');
            if (tab <= 0 || !Valida(fila[..tab], fila[(tab + 1)..])) { malas++; continue; }
            r.Add(new Linea(fila[..tab], fila[(tab + 1)..]));
        }
        if (malas > 0) Runtime.Current?.Log.Warn("Historial: " + malas + " entradas dañadas, omitidas");
        if (r.Count > Maximo) r.RemoveRange(0, r.Count - Maximo);
        return r;
    }

    public static void Borra() => Guarda.SetString(Claves.Historial, "");

    static bool Valida(string personaje, string clave) =>
        Array.IndexOf(Dialogos.Hablantes, personaje) >= 0 && clave.Length > 0
        && clave.IndexOf('\t') < 0 && clave.IndexOf('\n') < 0;

    static string Texto(List<Linea> lineas)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < lineas.Count; i++)
        {
            if (i > 0) sb.Append('\n');
            sb.Append(lineas[i].Personaje).Append('\t').Append(lineas[i].Clave);
        }
        return sb.ToString();
    }

    /// <summary>Who said a line, as the history names them in the current language.</summary>
    public static string Nombre(string personaje) => personaje switch
    {
        "yo" => I18n.Trad("historial.yo"),
        "Jonathan" => I18n.Trad("nombre.Jonatan"),
        _ => I18n.Trad("nombre." + personaje),
    };

    /// <summary>A line's words in the current language, its pauses read as spaces.</summary>
    public static string Texto(Linea l) => I18n.Trad(l.Clave).Replace('\n', ' ');
}
