using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The translation table: key to text for one language, read once per run from the resource "i18n_" + code.
/// A line is "key:text"; "|" in a text is a line break.
/// </summary>
public static class I18n
{
    public const string SinCargar = "i18n UNLOADED";

    /// <summary>The table of the run.</summary>
    sealed class Tabla
    {
        public string idioma = "en";
        public Dictionary<string, string> terminos = new(StringComparer.Ordinal);
        public bool cargado;
        public Action? alCambiar;
    }

    /// <summary>Raised after a switch of language has loaded the other table (the memory system re-reads its state).</summary>
    public static event Action? AlCambiarIdioma
    {
        add => DeLaPartida.alCambiar += value;
        remove => DeLaPartida.alCambiar -= value;
    }

    static Tabla DeLaPartida => EstadoPartida.Actual.Parte<Tabla>();
    static string idioma { get => DeLaPartida.idioma; set => DeLaPartida.idioma = value; }
    static Dictionary<string, string> terminos { get => DeLaPartida.terminos; set => DeLaPartida.terminos = value; }

    /// <summary>The table has been filled.</summary>
    public static bool loaded { get => DeLaPartida.cargado; set => DeLaPartida.cargado = value; }

    /// <summary>Code of the language loaded (or being loaded).</summary>
    public static string Idioma => idioma;

    /// <summary>The language the player chose, as the saved game keeps it ("en" before any choice).</summary>
    public static string IdiomaGuardado => Guarda.GetString(Game.Claves.Idioma, "en");

    /// <summary>Every key of the table (tests and the developer overlay).</summary>
    public static IReadOnlyCollection<string> Claves => terminos.Keys;

    /// <summary>Loads the table for a language unless one is loaded already.</summary>
    public static void HazDiccionario(string idiomaes)
    {
        var rt = Runtime.Current;
        if (loaded)
        {
            rt.Log.Info("I18n Already Loaded");
            return;
        }
        idioma = idiomaes ?? "en";
        terminos = new Dictionary<string, string>(StringComparer.Ordinal);
        var texto = rt.Resources.LoadText("i18n_" + idioma);
        if (texto == null && idioma != "en")
        {
            // A damaged stored code would leave every text unreadable: English is always shipped.
            rt.Log.Warn("Sin textos para el idioma '" + idioma + "', se usa en");
            idioma = "en";
            texto = rt.Resources.LoadText("i18n_en");
        }
        if (texto == null)
        {
            Dev.LogError("Archivo idioma no encontrado");
            return;
        }
        if (texto.Length < 6)
        {
            Dev.LogError("Archivo i18n sin datos validos");
            return;
        }
        Parse(texto, terminos);
        Dev.Log(terminos.Count + " terminos cargados a terminos i18n");
        loaded = true;
    }

    /// <summary>Reads "key:text" lines into a table. A key defined twice keeps its first text.</summary>
    public static void Parse(string texto, Dictionary<string, string> into)
    {
        foreach (var raw in texto.Split('\n'))
        {
            if (raw.Length <= 2) continue;
            var line = raw.Trim();
            int c1 = line.IndexOf(':');
            if (c1 < 0) continue;
            var key = line.Substring(0, c1);
            int c2 = line.IndexOf(':', c1 + 1);
            // A second colon ends the text: anything after it is dropped.
            var text = c2 < 0 ? line.Substring(c1 + 1) : line.Substring(c1 + 1, c2 - c1 - 1);
            if (into.ContainsKey(key))
            {
                Dev.LogError(key + " repetido en archivo de idioma");
                continue;
            }
            into.Add(key, text);
        }
    }

    /// <summary>Switches language: empties the table, loads another, and has the memory system re-read its state.</summary>
    public static void ReHazDiccionario(string idiomaes)
    {
        if (loaded)
        {
            terminos = new Dictionary<string, string>(StringComparer.Ordinal);
            loaded = false;
        }
        HazDiccionario(idiomaes);
        DeLaPartida.alCambiar?.Invoke();
    }

    /// <summary>
    /// Stands for a colon inside a text ("22∶14"): a colon itself would end the text. The texts show a real one.
    /// </summary>
    public const char DosPuntos = '\u2236';

    /// <summary>The text for a key in the current language; the key itself when it has none.</summary>
    public static string Trad(string clave)
    {
        if (!loaded) return SinCargar;
        if (clave == null || !terminos.TryGetValue(clave, out var t)) return clave ?? "";
        if (t.IndexOf('|') >= 0) t = t.Replace('|', '\n');
        return t.IndexOf(DosPuntos) < 0 ? t : t.Replace(DosPuntos, ':');
    }

    /// <summary>Whether the loaded table defines a key.</summary>
    public static bool Tiene(string clave) => loaded && terminos.ContainsKey(clave);
}
