using System.Text.Json;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The dialogues of the game as data: data/dialogues/&lt;Class&gt;.json holds every dialogue that the class
/// <c>Class</c> says, each a name ("Escena1.DuranteLlamadaLisa") with its lines as (speaker, translation key).
/// Scripts ask for a dialogue by name and branch in code; the words live in the translation files.
/// </summary>
public static class Dialogos
{
    public const string Carpeta = "dialogues";

    /// <summary>The speakers the dialogue panel knows.</summary>
    public static readonly string[] Hablantes = { "yo", "Lisa", "Judith", "Rafael", "Jonathan" };

    /// <summary>One line as written in the data: who speaks, the translation key, and the end flag.</summary>
    public readonly record struct Linea(string Personaje, string Clave, bool Termina);

    /// <summary>A dialogue and the file it is written in.</summary>
    public sealed record Entrada(string Nombre, string Archivo, IReadOnlyList<Linea> Lineas);

    /// <summary>Every dialogue read from one data folder, and what was wrong in its files.</summary>
    public sealed class Catalogo
    {
        public readonly Dictionary<string, Entrada> Entradas = new(StringComparer.Ordinal);
        public readonly List<string> Errores = new();
    }

    /// <summary>The catalogue read in this run, and the data folder it was read from.</summary>
    sealed class Leido
    {
        public Catalogo? catalogo;
        public Resources? de;
    }

    static Leido DeLaPartida => EstadoPartida.Actual.Parte<Leido>();
    static Catalogo? _catalogo { get => DeLaPartida.catalogo; set => DeLaPartida.catalogo = value; }
    static Resources? _de { get => DeLaPartida.de; set => DeLaPartida.de = value; }

    /// <summary>The catalogue of the current run's data folder, read on first use.</summary>
    public static Catalogo Actual
    {
        get
        {
            var res = Runtime.Current?.Resources;
            if (_catalogo != null && ReferenceEquals(res, _de)) return _catalogo;
            _de = res;
            _catalogo = res == null ? new Catalogo() : Lee(res);
            foreach (var e in _catalogo.Errores) Dev.LogError(e);
            return _catalogo;
        }
    }

    /// <summary>Forgets the catalogue read, so the next lookup reads the files again.</summary>
    public static void Olvida()
    {
        _catalogo = null;
        _de = null;
    }

    public static bool Existe(string nombre) => Actual.Entradas.ContainsKey(nombre);

    /// <summary>The lines of a dialogue, translated now. An unknown name gives no lines and a developer log line.</summary>
    public static Habla[] Lineas(string nombre)
    {
        if (!Actual.Entradas.TryGetValue(nombre, out var e))
        {
            Dev.LogError("Dialogo desconocido: " + nombre);
            return Array.Empty<Habla>();
        }
        var r = new Habla[e.Lineas.Count];
        for (int i = 0; i < r.Length; i++) r[i] = Traduce(e.Lineas[i]);
        return r;
    }

    /// <summary>Several dialogues said as one, in the order given: how a script branches line by line.</summary>
    public static Habla[] Lineas(params string[] nombres) => Lineas((IEnumerable<string>)nombres);

    public static Habla[] Lineas(IEnumerable<string> nombres)
    {
        var r = new List<Habla>();
        foreach (var n in nombres) r.AddRange(Lineas(n));
        return r.ToArray();
    }

    static Habla Traduce(Linea l) => new(l.Personaje, I18n.Trad(l.Clave), l.Termina) { clave = l.Clave };

    // ---------------------------------------------------------------- reading

    static readonly JsonDocumentOptions Opciones = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads every file of data/dialogues. Faults are collected, one line each, naming file and dialogue.</summary>
    public static Catalogo Lee(Resources res)
    {
        var c = new Catalogo();
        foreach (var archivo in res.Names(Carpeta))
        {
            var texto = res.LoadText(Carpeta + "/" + archivo);
            if (texto != null) LeeArchivo(c, archivo, texto);
        }
        return c;
    }

    /// <summary>Reads one file's dialogues into a catalogue; <paramref name="archivo"/> is the file's name without ".json".</summary>
    public static void LeeArchivo(Catalogo c, string archivo, string texto)
    {
        var ruta = "data/" + Carpeta + "/" + archivo + ".json";
        JsonDocument doc;
        try { doc = JsonDocument.Parse(texto, Opciones); }
        catch (JsonException e)
        {
            c.Errores.Add(ruta + ": line " + ((e.LineNumber ?? 0) + 1) + ": invalid JSON");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                c.Errores.Add(ruta + ": expected an object of dialogues by name");
                return;
            }
            foreach (var d in doc.RootElement.EnumerateObject())
            {
                var nombre = d.Name;
                var donde = ruta + ": dialogue '" + nombre + "'";
                if (!nombre.StartsWith(archivo + ".", StringComparison.Ordinal))
                {
                    c.Errores.Add(donde + ": the name must start with '" + archivo + ".' (the class that says it names the file)");
                    continue;
                }
                if (c.Entradas.TryGetValue(nombre, out var antes))
                {
                    c.Errores.Add(donde + ": defined twice (also in " + antes.Archivo + ")");
                    continue;
                }
                if (d.Value.ValueKind != JsonValueKind.Array || d.Value.GetArrayLength() == 0)
                {
                    c.Errores.Add(donde + ": expected a list of lines [speaker, key]");
                    continue;
                }
                var lineas = new List<Linea>();
                int i = 0;
                foreach (var l in d.Value.EnumerateArray())
                {
                    i++;
                    var linea = LeeLinea(l, out var fallo);
                    if (fallo != null) c.Errores.Add(donde + " line " + i + ": " + fallo);
                    else lineas.Add(linea);
                }
                c.Entradas[nombre] = new Entrada(nombre, ruta, lineas);
            }
        }
    }

    static Linea LeeLinea(JsonElement l, out string? fallo)
    {
        fallo = null;
        int n = l.ValueKind == JsonValueKind.Array ? l.GetArrayLength() : 0;
        if (n < 2 || n > 3 || l[0].ValueKind != JsonValueKind.String || l[1].ValueKind != JsonValueKind.String
            || (n == 3 && l[2].ValueKind != JsonValueKind.True && l[2].ValueKind != JsonValueKind.False))
        {
            fallo = "expected [speaker, key] or [speaker, key, true]";
            return default;
        }
        var quien = l[0].GetString()!;
        var clave = l[1].GetString()!;
        if (Array.IndexOf(Hablantes, quien) < 0)
        {
            fallo = "unknown speaker '" + quien + "' (one of " + string.Join(", ", Hablantes) + ")";
            return default;
        }
        if (clave.Length == 0)
        {
            fallo = "empty translation key";
            return default;
        }
        return new Linea(quien, clave, n == 3 && l[2].GetBoolean());
    }
}
