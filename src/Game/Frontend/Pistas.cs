using Medianoche.Game.Props;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// "What now?": where the story stands, read from the saved state (the stage, the switches, what she remembers,
/// what the notebook holds, what she carries), told in three steps of her own thoughts: a nudge, a clearer
/// pointer, then the answer. Each situation speaks only of the next thing to do, never of what comes after it. A
/// memory the next step needs that is forgotten but written down sends her to the notebook first. Asking costs
/// nothing but is counted: the pause menu says how many steps were asked for.
/// </summary>
public static class Pistas
{
    public const int Pasos = 3;

    /// <summary>Every situation, in story order (the main path, then Jonathan's road, then the general ones).</summary>
    public static readonly string[] Situaciones =
    {
        "escritorio", "autoclave", "tubo", "llamada_lisa", "rafael", "animales", "llamada_judith", "cuaderno",
        "escribir_nr2", "curas", "nr2_olvidado", "explicacion", "salir_olvidado", "regla", "codigo_lisa", "seguridad",
        "registro", "periodico", "lupa", "foto", "copo", "salida",
        "centrifuga", "judith_nano", "confesion",
        "releer", "escucha",
    };

    /// <summary>A situation and, for reading a memory back, the memory's id.</summary>
    public readonly record struct Pista(string Situacion, string Ente = "")
    {
        public string Clave(int paso) => "pista." + Situacion + "." + paso;
    }

    /// <summary>The hint for where the story stands now.</summary>
    public static Pista Actual()
    {
        if (Dialogo.Abierto) return new("escucha");
        var etapa = Trama.Etapa;
        switch (etapa)
        {
            case EtapaLab.Apertura: return new("escritorio");
            case EtapaLab.EnPie: return Lleva() == Cargador.Objeto.Tubo ? new("tubo") : new("autoclave");
            case EtapaLab.TuboGuardado:
                var lab = Runtime.Current?.FindObjectOfType<Effects.IVisitaRafael>();
                return lab is Component { IsDestroyed: false } && lab.RafaelEspera ? new("rafael") : new("llamada_lisa");
            case EtapaLab.RafaelVisito: return new("animales");
            case EtapaLab.Descubrimiento: return new("llamada_judith");
        }
        // Judith has called: the notebook, the cure, then the way out. Jonathan's road is followed while it is open.
        var jonathan = CaminoDeJonathan();
        if (jonathan != null) return jonathan.Value;
        if (!Trama.JudithVa) return AntesDeSalir();
        return Salida();
    }

    static Pista? CaminoDeJonathan()
    {
        // Woken from his video in the last minutes: he owes her the truth, unless the way out is already in hand.
        if (Trama.Blackout3 == EstadoBlackout.Hecho && Trama.JonAtaca && !(Sabe("Passcode") && Sabe("Debosalir")))
            return new("confesion");
        if (Trama.JudithRechaza) return null;
        if (Sabe("Nanorobots")) return Necesita("judith_nano", "Nanorobots");
        if (Sabe("Hacercura")) return Necesita("centrifuga", "Hacercura");
        return null;
    }

    static Pista AntesDeSalir()
    {
        if (!Trama.JugadorCuaderno) return new("cuaderno");
        if (Sabe("NR2f")) return Necesita("explicacion", "NR2f");
        if (!Recuerda("NR2")) return EnCuaderno("NR2") ? new("releer", "NR2") : new("nr2_olvidado");
        if (!Trama.WipeoutPuedo && !EnCuaderno("NR2")) return new("escribir_nr2");
        return new("curas");
    }

    /// <summary>Judith has said to get out: the chain of the exit code, from its furthest link known.</summary>
    static Pista Salida()
    {
        if (!Sabe("Debosalir")) return new("salir_olvidado");
        if (Sabe("Passcode")) return Necesita("salida", "Debosalir", "Passcode");
        if (Sabe("Escopo")) return Necesita("copo", "Escopo");
        if (Lleva() == Cargador.Objeto.Lupa) return new("foto");
        if (Sabe("Buscolupa")) return Necesita("lupa", "Buscolupa");
        if (Sabe("Passcodeesprev")) return Necesita("periodico", "Passcodeesprev");
        if (Sabe("Nopasscodea"))
            return Necesita(Trama.Blackout2 == EstadoBlackout.Hecho ? "registro" : "seguridad", "Nopasscodea");
        if (Sabe("Escumple")) return Necesita("codigo_lisa", "Debosalir", "Escumple");
        return Necesita("regla", "Debosalir");
    }

    /// <summary><paramref name="situacion"/>, or reading back the first of <paramref name="entes"/> that is forgotten (it is written down).</summary>
    static Pista Necesita(string situacion, params string[] entes)
    {
        foreach (var e in entes)
            if (!Recuerda(e)) return e == "Debosalir" && !EnCuaderno(e) ? new("salir_olvidado") : new("releer", e);
        return new(situacion);
    }

    /// <summary>Remembered now, or written in the notebook to be read back.</summary>
    static bool Sabe(string ente) => Recuerda(ente) || EnCuaderno(ente);

    static bool Recuerda(string ente) => Memoria.GetEnte(ente)?.activo == true;

    static readonly string[] Hojas = { Claves.Slot1, Claves.Slot2, Claves.Slot3, Claves.Slot4 };

    static bool EnCuaderno(string ente)
    {
        foreach (var h in Hojas)
            if (Guarda.GetString(h, "") == ente) return true;
        return false;
    }

    static Cargador.Objeto Lleva() =>
        Guarda.GetBool(Claves.PlayerCargando, false) ? Guarda.GetString(Claves.PlayerCargandoun, Cargador.Objeto.Nada) : Cargador.Objeto.Nada;

    // ---------------------------------------------------------------- what the player has asked

    /// <summary>Steps of the hints asked for this night.</summary>
    public static int Usadas => Math.Max(0, Guarda.GetInt(Claves.PistasUsadas, 0));

    /// <summary>How many steps of <paramref name="p"/> the player has seen (at least the nudge once asked).</summary>
    public static int Vistos(Pista p)
    {
        var visto = Guarda.GetString(Claves.PistaVista, "");
        int dos = visto.LastIndexOf(':');
        if (dos <= 0 || visto[..dos] != Id(p)) return 0;
        return int.TryParse(visto[(dos + 1)..], out int n) ? Math.Clamp(n, 0, Pasos) : 0;
    }

    /// <summary>Shows one more step of <paramref name="p"/> (up to the answer), counted once; returns how many show.</summary>
    public static int Pide(Pista p)
    {
        int n = Vistos(p);
        if (n >= Pasos) return n;
        n++;
        Guarda.SetString(Claves.PistaVista, Id(p) + ":" + n);
        Guarda.SetInt(Claves.PistasUsadas, Usadas + 1);
        return n;
    }

    static string Id(Pista p) => p.Ente.Length == 0 ? p.Situacion : p.Situacion + "/" + p.Ente;

    /// <summary>A step's words in the current language, the memory to read back named in them.</summary>
    public static string Texto(Pista p, int paso)
    {
        var t = I18n.Trad(p.Clave(paso));
        if (p.Ente.Length == 0) return t;
        var nombre = Memoria.GetEnte(p.Ente)?.nombre ?? p.Ente;
        return t.Replace("{0}", nombre, StringComparison.Ordinal);
    }
}
