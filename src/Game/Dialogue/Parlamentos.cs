/*
 * Holds compile-time strings and nothing else: no state, no methods and no order of calls. Each
 * value starts with the name of its nested class, then a second part, then in some cases a variant
 * that begins in lower case. The constant's own name is the rest of the value with the dots
 * dropped and the variant's first letter raised. A mistyped constant name stops the build, while a
 * mistyped value compiles and only shows when it is compared with the data, so a rename has to
 * change both sides together.
 */
namespace Medianoche.Game;

/// <summary>
/// The names of the dialogues that code says, one class per file of data/dialogues (each file holds the lines of
/// the class it is named after). Code asks for a dialogue through these; a test checks that each is in the data
/// and that no dialogue name is written as text in the code. Names that scene data gives (a remark, a door's
/// refusal) are written there and checked there.
/// </summary>
public static class Parlamentos
{
    /// <summary>
    /// Being constants, the values are copied into the code that uses them when it is compiled, so
    /// an assembly built against an old value keeps it until it is rebuilt.
    /// </summary>
    public static class ArchiveroUtileria
    {
        public const string Ejecuta = "ArchiveroUtileria.Ejecuta";
    }

    public static class AutoclaveUtileria
    {
        public const string Ejecuta = "AutoclaveUtileria.Ejecuta";
        /// <summary>
        /// Worked name: "AutoclaveUtileria.Ejecuta.apagado" loses its class, which leaves
        /// "Ejecuta.apagado"; dropping the dot and raising the "a" gives EjecutaApagado.
        /// </summary>
        public const string EjecutaApagado = "AutoclaveUtileria.Ejecuta.apagado";
    }

    public static class CajaCarton
    {
        public const string Ejecuta = "CajaCarton.Ejecuta";
    }

    /// <summary>
    /// These three have variants but no plain "Cargador.Dialogo" beside them, so a caller has to
    /// pick one; there is no general line here to fall back on.
    /// </summary>
    public static class Cargador
    {
        public const string DialogoTubo = "Cargador.Dialogo.tubo";
        public const string DialogoLupa = "Cargador.Dialogo.lupa";
        public const string DialogoCura = "Cargador.Dialogo.cura";
    }

    public static class CentrifugaUtileria
    {
        public const string Ejecuta = "CentrifugaUtileria.Ejecuta";
        /// <summary>
        /// Just the first letter of a variant is raised: "sintubo" gives Sintubo, not SinTubo. The
        /// inner capital in EjecutaSinFoto, under Copo, is there because that value itself spells
        /// "sinFoto".
        /// </summary>
        public const string EjecutaSintubo = "CentrifugaUtileria.Ejecuta.sintubo";
        public const string HazDialogoCentrifuga = "CentrifugaUtileria.HazDialogoCentrifuga";
    }

    public static class CompuSeguridad
    {
        public const string Ejecuta = "CompuSeguridad.Ejecuta";
    }

    public static class Copo
    {
        public const string Ejecuta = "Copo.Ejecuta";
        public const string EjecutaSinFoto = "Copo.Ejecuta.sinFoto";
    }

    public static class Escena1
    {
        public const string SegundoPaso = "Escena1.SegundoPaso";
        public const string DuranteLlamadaLisa = "Escena1.DuranteLlamadaLisa";
        public const string FinLlamadaLisa1 = "Escena1.FinLlamadaLisa1";
        public const string ConversacionRafael = "Escena1.ConversacionRafael";
        public const string TerminaVisitaRafaelDos = "Escena1.TerminaVisitaRafaelDos";
        public const string RegresoBlackout3b = "Escena1.RegresoBlackout3b";
        /// <summary>
        /// This whole value is also the beginning of the two that follow it (".sinCuaderno" and
        /// ".final"), so names have to be compared whole; a test on the beginning of the text would
        /// take all three for one.
        /// </summary>
        public const string DuranteLlamadaJudith = "Escena1.DuranteLlamadaJudith";
        public const string DuranteLlamadaJudithSinCuaderno = "Escena1.DuranteLlamadaJudith.sinCuaderno";
        public const string DuranteLlamadaJudithFinal = "Escena1.DuranteLlamadaJudith.final";
        /// <summary>
        /// The name is spelled without an "h" here, as in the translation key "nombre.Jonatan",
        /// while the speaker that Historial.Nombre matches is "Jonathan". The two spellings serve
        /// different lookups and can't be swapped.
        /// </summary>
        public const string DuranteLlamadaJonatan = "Escena1.DuranteLlamadaJonatan";
        /// <summary>
        /// The two capitals of "LLamar" are in the value as well as in the constant's name. C#
        /// compares strings by exact case by default, so tidying the spelling on one side alone
        /// would break the match.
        /// </summary>
        public const string LLamarALisa2Primera = "Escena1.LLamarALisa2.primera";
        public const string LLamarALisa2Segunda = "Escena1.LLamarALisa2.segunda";
        public const string LLamarALisa2No = "Escena1.LLamarALisa2.no";
        public const string LLamarALisa2Ratonfalta = "Escena1.LLamarALisa2.ratonfalta";
        public const string LLamarALisa2Escopo = "Escena1.LLamarALisa2.escopo";
        public const string LLamarALisa2Nopasscodea = "Escena1.LLamarALisa2.nopasscodea";
        /// <summary>
        /// A variant is distinct just within its second part: "debosalir" also ends a value of
        /// LLamarAJonatan2, and the middle of the name is what tells the two apart.
        /// </summary>
        public const string LLamarALisa2Debosalir = "Escena1.LLamarALisa2.debosalir";
        public const string LLamarALisa2Final = "Escena1.LLamarALisa2.final";
        public const string LLamarALisa2Veraton = "Escena1.LLamarALisa2.veraton";
        public const string LLamarAJudith2Nanorobots = "Escena1.LLamarAJudith2.nanorobots";
        public const string LLamarAJudith2Primera = "Escena1.LLamarAJudith2.primera";
        public const string LLamarAJudith2Explica = "Escena1.LLamarAJudith2.explica";
        public const string LLamarAJudith2Passcode = "Escena1.LLamarAJudith2.passcode";
        public const string LLamarAJudith2SinPasscode = "Escena1.LLamarAJudith2.sinPasscode";
        public const string LLamarAJonatan2Final = "Escena1.LLamarAJonatan2.final";
        public const string LLamarAJonatan2Ataca = "Escena1.LLamarAJonatan2.ataca";
        public const string LLamarAJonatan2Rechaza = "Escena1.LLamarAJonatan2.rechaza";
        public const string LLamarAJonatan2Receta = "Escena1.LLamarAJonatan2.receta";
        public const string LLamarAJonatan2Primera = "Escena1.LLamarAJonatan2.primera";
        public const string LLamarAJonatan2Debosalir = "Escena1.LLamarAJonatan2.debosalir";
        public const string LLamarAJonatan2SinSalir = "Escena1.LLamarAJonatan2.sinSalir";
        /// <summary>
        /// Unlike the other LLamarA names of this class, this one has no variant, so the value ends
        /// at its second part.
        /// </summary>
        public const string LLamarARafael2 = "Escena1.LLamarARafael2";
    }

    public static class EscenaAnimales
    {
        public const string VisionBebe2 = "EscenaAnimales.VisionBebe2";
        public const string VisionBebeTermina2 = "EscenaAnimales.VisionBebeTermina2";
        /// <summary>
        /// The RegresoBlackout names are spread over three classes: 1b in EscenaBodega, 2b here and
        /// 3b in Escena1. A change to the whole family has to visit each.
        /// </summary>
        public const string RegresoBlackout2b = "EscenaAnimales.RegresoBlackout2b";
    }

    public static class EscenaBodega
    {
        public const string RegresoBlackout1b = "EscenaBodega.RegresoBlackout1b";
        public const string TrasWipeoutNR2 = "EscenaBodega.TrasWipeoutNR2";
    }

    public static class EscenaDemo
    {
        public const string Conversa = "EscenaDemo.Conversa";
    }

    public static class EscenaPasillo
    {
        public const string SuenoJudith2 = "EscenaPasillo.SuenoJudith2";
        public const string EliminaJudith = "EscenaPasillo.EliminaJudith";
    }

    public static class EscenaSeguridad
    {
        public const string CerrarCompu = "EscenaSeguridad.CerrarCompu";
    }

    /// <summary>
    /// Shares its name with the GameController whose horas and minutos the illness effects read.
    /// Code outside Parlamentos reaches these names as Parlamentos.GameController; inside
    /// Parlamentos the bare name means this nested class.
    /// </summary>
    public static class GameController
    {
        public const string OlvideAlgo = "GameController.OlvideAlgo";
        public const string CicloAyudaCuaderno = "GameController.CicloAyudaCuaderno";
    }

    public static class GavetaMedsUtileria
    {
        public const string Ejecuta = "GavetaMedsUtileria.Ejecuta";
        public const string EjecutaNada = "GavetaMedsUtileria.Ejecuta.nada";
    }

    public static class GavetaTUtileria
    {
        public const string EjecutaLupa = "GavetaTUtileria.Ejecuta.lupa";
        public const string EjecutaTubo = "GavetaTUtileria.Ejecuta.tubo";
        public const string Ejecuta = "GavetaTUtileria.Ejecuta";
    }

    /// <summary>
    /// The "c" is lower case here, while GavetaTUtileria has a capital "T"; the values repeat each
    /// spelling exactly.
    /// </summary>
    public static class GavetacUtileria
    {
        public const string Ejecuta = "GavetacUtileria.Ejecuta";
        public const string EjecutaAntes = "GavetacUtileria.Ejecuta.antes";
        /// <summary>
        /// The Reaccion names are second parts in their own right, not variants of Ejecuta, so they
        /// have one dot and keep their capital in the value.
        /// </summary>
        public const string ReaccionNRMeh = "GavetacUtileria.ReaccionNRMeh";
        public const string ReaccionNRFaltaMeh = "GavetacUtileria.ReaccionNRFaltaMeh";
        public const string ReaccionNRPasada2 = "GavetacUtileria.ReaccionNRPasada2";
        public const string ReaccionNRActual = "GavetacUtileria.ReaccionNRActual";
        public const string ReaccionNRUltima = "GavetacUtileria.ReaccionNRUltima";
    }

    /// <summary>
    /// One letter away from Guarda, the store where Historial keeps its lines; this class has
    /// nothing but a dialogue name.
    /// </summary>
    public static class Guardia
    {
        public const string Ejecuta = "Guardia.Ejecuta";
    }

    public static class PantallajonUtileria
    {
        public const string Ejecuta = "PantallajonUtileria.Ejecuta";
        public const string EjecutaCura = "PantallajonUtileria.Ejecuta.cura";
        /// <summary>
        /// The same word is cased in two ways within one value: "Pantallajon" in the class part and
        /// "PantallaJon" in the second.
        /// </summary>
        public const string EscondePantallaJon = "PantallajonUtileria.EscondePantallaJon";
        public const string EscondePantallaJonNanorobots = "PantallajonUtileria.EscondePantallaJon.nanorobots";
    }

    public static class PantallasSeguridad
    {
        public const string Ejecuta = "PantallasSeguridad.Ejecuta";
    }

    public static class PeriodicoMural
    {
        public const string Ejecuta = "PeriodicoMural.Ejecuta";
        public const string EjecutaLupa = "PeriodicoMural.Ejecuta.lupa";
        public const string EjecutaNecesito = "PeriodicoMural.Ejecuta.necesito";
        /// <summary>
        /// Not the same dialogue as EjecutaNecesito or EjecutaLupa, though it shares words with
        /// both: those are variants of Ejecuta, and this is a second part without a variant.
        /// </summary>
        public const string ReaccionNecesitoLupa = "PeriodicoMural.ReaccionNecesitoLupa";
    }

    public static class PerroTriste
    {
        public const string Ejecuta = "PerroTriste.Ejecuta";
    }

    public static class Printer3dUtileria
    {
        public const string Ejecuta = "Printer3dUtileria.Ejecuta";
        public const string EjecutaNanorobots = "Printer3dUtileria.Ejecuta.nanorobots";
    }

    public static class Raton1Utileria
    {
        public const string Ejecuta = "Raton1Utileria.Ejecuta";
    }

    public static class Raton2Utileria
    {
        public const string Ejecuta = "Raton2Utileria.Ejecuta";
    }

    public static class RatonFaltaUtileria
    {
        public const string Ejecuta = "RatonFaltaUtileria.Ejecuta";
        public const string EjecutaCura = "RatonFaltaUtileria.Ejecuta.cura";
    }

    public static class RefriUtileria
    {
        public const string Ejecuta = "RefriUtileria.Ejecuta";
    }

    public static class Salida
    {
        public const string DecirNoDeboSalir = "Salida.DecirNoDeboSalir";
        public const string DecirNoTengoCodigo = "Salida.DecirNoTengoCodigo";
        /// <summary>
        /// Differs from DecirNoDeboSalir by the "No" alone, and both compile anywhere a name is
        /// expected, so a mix-up would say the opposite line without an error.
        /// </summary>
        public const string DecirDeboSalir = "Salida.DecirDeboSalir";
        public const string IniciaActivaNoEsCodigoPasado = "Salida.IniciaActivaNoEsCodigoPasado";
        public const string IniciaSalirAFinal = "Salida.IniciaSalirAFinal";
        public const string CodigoFalso = "Salida.CodigoFalso";
    }

    public static class TelefonoUtileria
    {
        public const string Ejecuta = "TelefonoUtileria.Ejecuta";
    }

    public static class VentanaSeguridad
    {
        public const string Ejecuta = "VentanaSeguridad.Ejecuta";
        /// <summary>
        /// The plain name and its variant are separate entries: "VentanaSeguridad.Ejecuta" doesn't
        /// include the ".codigo" one, and the caller chooses between them.
        /// </summary>
        public const string EjecutaCodigo = "VentanaSeguridad.Ejecuta.codigo";
    }
}
