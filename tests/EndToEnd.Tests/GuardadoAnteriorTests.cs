using Medianoche.Game;
using Medianoche.Platform;
using Xunit;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// A save written by an earlier build of the game (the English path played in the window up to the animal room,
/// after the second blackout, and left there) reads as the story it tells, is written back key for key as that
/// build wrote it, and continues where it was left.
/// </summary>
public sealed class GuardadoAnteriorTests
{
    static byte[] Archivo()
    {
        var raiz = Path.GetDirectoryName(Juego.Datos)!;
        return File.ReadAllBytes(Path.Combine(raiz, "tests", "EndToEnd.Tests", "Guardados", "animales-tras-el-segundo-blackout.txt"));
    }

    static MemoryPreferences Almacen()
    {
        Assert.True(PrefsFileFormat.TryParse(Archivo(), out var valores, out var por), "the earlier save does not read: " + por);
        var p = new MemoryPreferences();
        foreach (var (clave, v) in valores)
        {
            if (v.Kind == PreferenceKind.Int) p.SetInt(clave, v.I);
            else if (v.Kind == PreferenceKind.Float) p.SetFloat(clave, v.F);
            else p.SetString(clave, v.S);
        }
        return p;
    }

    /// <summary>Each typed value of the story: how it is read and written, and what the earlier save says of it.</summary>
    static readonly (string Que, Func<object> Lee, Action<object> Pon, object Vale)[] Estado =
    {
        ("stage", () => Trama.Etapa, v => Trama.Etapa = (EtapaLab)v, EtapaLab.JudithLlamo),
        ("first blackout", () => Trama.Blackout1, v => Trama.Blackout1 = (EstadoBlackout)v, EstadoBlackout.Hecho),
        ("second blackout", () => Trama.Blackout2, v => Trama.Blackout2 = (EstadoBlackout)v, EstadoBlackout.Hecho),
        ("third blackout", () => Trama.Blackout3, v => Trama.Blackout3 = (EstadoBlackout)v, EstadoBlackout.Pendiente),
        ("notebook hints", () => Trama.UsoCuaderno, v => Trama.UsoCuaderno = (AyudaCuaderno)v, AyudaCuaderno.Usado),
        ("Rafael's visit", () => Trama.RafaelVisita, v => Trama.RafaelVisita = (bool)v, true),
        ("notebook taken", () => Trama.JugadorCuaderno, v => Trama.JugadorCuaderno = (bool)v, true),
        ("NR2 forgotten", () => Trama.OlvidoNr2, v => Trama.OlvidoNr2 = (bool)v, false),
        ("baby vision", () => Trama.SomniBebe, v => Trama.SomniBebe = (bool)v, true),
        ("Judith's apparition", () => Trama.SomniJudith, v => Trama.SomniJudith = (bool)v, true),
        ("Judith's call", () => Trama.JudithLlamada, v => Trama.JudithLlamada = (bool)v, true),
        ("Judith's explanation", () => Trama.JudithVa, v => Trama.JudithVa = (bool)v, true),
        ("Judith's refusal", () => Trama.JudithRechaza, v => Trama.JudithRechaza = (bool)v, false),
        ("Lisa's first call", () => Trama.Lisa1, v => Trama.Lisa1 = (bool)v, true),
        ("Lisa's second call", () => Trama.Lisa2, v => Trama.Lisa2 = (bool)v, true),
        ("Lisa's third call", () => Trama.Lisa3, v => Trama.Lisa3 = (bool)v, true),
        ("Jonathan's recipe", () => Trama.JonVa, v => Trama.JonVa = (bool)v, false),
        ("Jonathan's call", () => Trama.JonAtaca, v => Trama.JonAtaca = (bool)v, false),
        ("the video seen", () => Trama.VideoVisto, v => Trama.VideoVisto = (bool)v, false),
        ("the map offered", () => Trama.MapaAbierto, v => Trama.MapaAbierto = (bool)v, true),
        ("wipeouts armed", () => Trama.WipeoutPuedo, v => Trama.WipeoutPuedo = (bool)v, true),
        ("spawn point", () => Trama.ApareceEn, v => Trama.ApareceEn = (string)v, "PuertaSalir"),
        ("blackout's room", () => Trama.BlackoutDesde, v => Trama.BlackoutDesde = (string)v, "EscenaAnimales"),
        ("keypad code", () => Trama.Codigo, v => Trama.Codigo = (int)v, 8065),
    };

    [Fact]
    public void AnEarlierSaveReadsAsTheStoryItTellsAndIsWrittenBackKeyForKey()
    {
        EstadoPartida.Reinicia();
        var archivo = new Runtime(Almacen(), null, 1, new MemoryLog());
        archivo.MakeCurrent();
        var leidos = new List<object>();
        foreach (var (que, lee, _, vale) in Estado)
        {
            var v = lee();
            Assert.True(vale.Equals(v), que + " reads " + v + ", not " + vale);
            leidos.Add(v);
        }

        // Written again through the typed state into an empty store: every key it writes is the file's, in the
        // file's kind, with the file's value.
        var nuevo = new Runtime(new MemoryPreferences(), null, 1, new MemoryLog());
        nuevo.MakeCurrent();
        for (int i = 0; i < Estado.Length; i++) Estado[i].Pon(leidos[i]);
        var escritos = nuevo.Prefs.Entries();
        Assert.Equal(Estado.Length, escritos.Count);
        var delArchivo = archivo.Prefs.Entries().ToDictionary(e => e.Key);
        foreach (var e in escritos) Assert.Equal(delArchivo[e.Key], e);
    }

    [Fact]
    public void AnEarlierSaveContinuesWhereItWasLeft()
    {
        using var carpeta = new Carpeta();
        File.WriteAllBytes(carpeta.Archivo(FilePreferences.MainFileName), Archivo());
        using var p = Juego.Abre(Juego.Almacen(carpeta.Ruta));
        Assert.Equal(Partida.Portada, p.Escena);
        p.Corre(1f);
        Assert.Equal("Animal room — 23:05", p.Rt.Find("Canvas/PanelPrincipal/BotContinuar/Lugar")?.GetComponent<Label>()?.Text);
        p.Pulsa("BotContinuar");
        Assert.True(p.Hasta(() => p.Escena == "EscenaAnimales", 10f), "continue went to " + p.Resumen());
        p.Corre(3f);
        // The second blackout is behind her: no return to play again, the room is hers to walk in.
        Assert.Equal(p.Rt.Find("PuertaSalir")!.Position.X, p.Jugador!.Position.X, 1);
        Assert.Empty(p.Abiertos());
        Assert.False(p.Gc!.congelado);
        Assert.Equal("23:05", p.Reloj[..5]);
        Jugable.Comprueba(p, "the earlier save");
    }
}
