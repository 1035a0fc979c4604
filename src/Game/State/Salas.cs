using System.Runtime.CompilerServices;
using System.Text.Json;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The rooms the character walks in, as data/salas.json lists them: each a scene of data/scenes, the translation key
/// of its name (the title screen's Continue tells where the game was left by it), and whether a blackout may start
/// there, and so come back to it. A new room is one entry here.
/// </summary>
public static class Salas
{
    public const string Archivo = "salas";

    /// <summary>One room of the list.</summary>
    public sealed record Sala(string Escena, string Lugar, bool Blackout);

    /// <summary>The list read from one data folder, and what was wrong in it.</summary>
    public sealed class Lista
    {
        public readonly List<Sala> Todas = new();
        public readonly List<string> Errores = new();

        public Sala? De(string escena)
        {
            foreach (var s in Todas)
                if (s.Escena == escena) return s;
            return null;
        }
    }

    static readonly ConditionalWeakTable<Resources, Lista> Leidas = new();

    /// <summary>The rooms of the current run's data folder, read on first use (none without one).</summary>
    public static Lista Actual
    {
        get
        {
            var res = Runtime.Current?.Resources;
            if (res == null) return new Lista();
            return Leidas.GetValue(res, r =>
            {
                var l = Lee(r);
                foreach (var e in l.Errores) Dev.LogError(e);
                return l;
            });
        }
    }

    /// <summary>The scene is one of the rooms.</summary>
    public static bool Es(string escena) => Actual.De(escena) != null;

    /// <summary>A blackout may start in this room and come back to it.</summary>
    public static bool DeBlackout(string escena) => Actual.De(escena)?.Blackout == true;

    /// <summary>The translation key of the room's name; null for a scene that is no room.</summary>
    public static string? Lugar(string escena) => Actual.De(escena)?.Lugar;

    static readonly JsonDocumentOptions Opciones = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads data/salas.json; each fault is one line naming the file and the entry.</summary>
    public static Lista Lee(Resources res)
    {
        var l = new Lista();
        const string Ruta = "data/" + Archivo + ".json";
        var texto = res.LoadText(Archivo);
        if (texto == null)
        {
            l.Errores.Add(Ruta + ": missing: the game has no rooms");
            return l;
        }
        try
        {
            using var doc = JsonDocument.Parse(texto, Opciones);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("salas", out var salas) || salas.ValueKind != JsonValueKind.Array)
            {
                l.Errores.Add(Ruta + ": expected { \"salas\": [ { \"escena\", \"lugar\", \"blackout\" }, ... ] }");
                return l;
            }
            int i = 0;
            foreach (var s in salas.EnumerateArray())
            {
                var donde = Ruta + ": salas[" + i++ + "]";
                string? escena = Texto(s, "escena"), lugar = Texto(s, "lugar");
                bool blackout = s.ValueKind == JsonValueKind.Object && s.TryGetProperty("blackout", out var b) && b.ValueKind == JsonValueKind.True;
                if (escena == null || lugar == null) { l.Errores.Add(donde + ": needs \"escena\" and \"lugar\" (texts)"); continue; }
                if (l.De(escena) != null) { l.Errores.Add(donde + ": '" + escena + "' is listed twice"); continue; }
                l.Todas.Add(new Sala(escena, lugar, blackout));
            }
        }
        catch (JsonException e)
        {
            l.Errores.Add(Ruta + ": line " + ((e.LineNumber ?? 0) + 1) + ": invalid JSON");
        }
        return l;
    }

    static string? Texto(JsonElement o, string clave) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(clave, out var v) && v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0
            ? v.GetString() : null;
}
