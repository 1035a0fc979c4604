using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// A prop that answers with a remark of the character, chosen by what she remembers; it may turn the remark
/// into a memory or a story flag. It stays busy until the character steps away, unless its type says otherwise.
/// </summary>
public abstract class Comentario : Utileria
{
    /// <summary>A sound of the thing itself (a squeak, a hum), played as the remark starts.</summary>
    public AudioSource? sonido;

    /// <summary>The name of the dialogue to say now, and what follows it.</summary>
    protected abstract (string dialogo, Dialogo.CallBackMethod? despues) Elige();

    /// <summary>The step after the remark has started.</summary>
    protected virtual void Cierre() { }

    public override void Ejecuta()
    {
        Toca(sonido);
        var (dialogo, despues) = Elige();
        Di(dialogo, despues);
        Cierre();
    }

    /// <summary>The dialogue name of this type's operation, with an optional suffix.</summary>
    protected string Nombre(string sufijo = "") => GetType().Name + ".Ejecuta" + (sufijo.Length > 0 ? "." + sufijo : "");
}

/// <summary>The medicine drawer in the animal room: half a box of XF7 is gone.</summary>
public class GavetaMedsUtileria : Comentario
{
    protected override void Start() { }

    protected override (string, Dialogo.CallBackMethod?) Elige() =>
        Recuerda("Animales") || Recuerda("XF7") ? (Nombre(), TerminaDescubre) : (Nombre("nada"), null);

    public void TerminaDescubre()
    {
        ActivaYMuestra("XF7");
        // The discovery makes Judith's first call due; a later look must not bring that call back once it is over.
        if (Guarda.GetInt("lab_etapa", 1) < 5) Guarda.SetInt("lab_etapa", 5);
    }
}

/// <summary>The warehouse refrigerator.</summary>
public class RefriUtileria : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), TerminaRefri);
    public void TerminaRefri() => ejecutando = false;
}

/// <summary>The laboratory's 3D printer: its last job, once the character knows of the nanorobots.</summary>
public class Printer3dUtileria : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() =>
        Recuerda("Nanorobots") ? (Nombre("nanorobots"), null) : (Nombre(), null);
}

/// <summary>Rafael's box of bedding by the door.</summary>
public class CajaCarton : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), null);
}

/// <summary>Cage three, empty: Lisa's cured mouse is gone. The game stands still while the character looks.</summary>
public class RatonFaltaUtileria : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() =>
        Recuerda("Curaderaton") ? (Nombre("cura"), ContinuaLisa) : (Nombre(), () => PausaEstado(false));

    protected override void Cierre() => PausaEstado(true);

    public void ContinuaLisa()
    {
        ActivaYMuestra("Ratonfalta");
        PausaEstado(false);
    }
}

public class Raton1Utileria : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), null);
}

public class Raton2Utileria : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), null);
}

/// <summary>The dog that won't eat.</summary>
public class PerroTriste : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), null);
}

/// <summary>Arturo, the night guard, asleep at his desk.</summary>
public class Guardia : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), null);
}

/// <summary>The security room's camera monitors, dark.</summary>
public class PantallasSeguridad : Comentario
{
    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), null);
}

/// <summary>The security room's window onto the parking lot.</summary>
public class VentanaSeguridad : Comentario
{
    protected override (string, Dialogo.CallBackMethod?) Elige() =>
        Recuerda("Passcodeesprev") ? (Nombre("codigo"), null) : (Nombre(), null);
}

/// <summary>
/// The security computer. Once the character knows 5291 no longer works, it shows its history button and hands
/// over to the security room's script, which shows the door log; before that, a remark. Free again at once.
/// </summary>
public class CompuSeguridad : Comentario
{
    /// <summary>The history button beside the computer.</summary>
    public GameObject? botonHistory;

    protected override void Start() { }

    public override void Ejecuta()
    {
        if (Recuerda("Nopasscodea"))
        {
            botonHistory?.SetActive(true);
            EscenaControl.Busca<ISeguridadEscena>(Runtime, nameof(CompuSeguridad), nameof(ISeguridadEscena.AbreCompu))?.AbreCompu();
        }
        else
        {
            botonHistory?.SetActive(false);
            Toca(sonido);
            Di(Nombre());
        }
        ejecutando = false;
    }

    protected override (string, Dialogo.CallBackMethod?) Elige() => (Nombre(), null);
}

/// <summary>A thing that is only looked at: the desk computer, the wall clock. <see cref="cual"/> names its remark.</summary>
public class ComentarioUtileria : Comentario
{
    /// <summary>The remark's name after "ComentarioUtileria.": "computadora", "reloj".</summary>
    public string cual = "";

    protected override void Start() { }
    protected override (string, Dialogo.CallBackMethod?) Elige() => ("ComentarioUtileria." + cual, TerminaComentario);

    // A look can be had again without stepping away.
    public void TerminaComentario() => ejecutando = false;
}
