using System.Globalization;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>
/// The building's exit and its four-digit keypad. The character goes to the keypad only knowing she must
/// leave and with some memory of a code; the keypad's buttons (<see cref="BotBotonera"/>) hand every fourth
/// character to <see cref="Evaluar"/>. The stored code ends the demo; the superseded code 5291 is recognised.
/// While the keypad is open the keyboard's digits type too, and Backspace takes the last one back.
/// </summary>
public class Salida : Utileria
{
    public const string CodigoViejo = Trama.CodigoViejo;

    /// <summary>The error buzz.</summary>
    public AudioSource? sonidoIncorrecto;
    /// <summary>The lock letting go.</summary>
    public AudioSource? sonidoCorrecto;
    /// <summary>The keypad's close-up.</summary>
    public Camera? camaraBotonera;
    /// <summary>The night outside, seen once the door swings open.</summary>
    public GameObject? luzNoche;

    static readonly Key[] Digitos = { Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };
    readonly List<BotBotonera> _botones = new();
    bool _abierta;

    /// <summary>The keypad's close-up is showing.</summary>
    public bool BotoneraAbierta => _abierta;

    protected override void Start() { }

    public override void Ejecuta()
    {
        if (!Recuerda("Debosalir")) DecirNoDeboSalir();
        else if (Recuerda("Passcodea") || Recuerda("Passcode") || Recuerda("Escumple")) ActivarBotonera();
        else DecirNoTengoCodigo();
        PausaEstado(true);
    }

    public void ActivarBotonera()
    {
        _abierta = true;
        GameController._instance?.AbreVista(camaraBotonera, DejaBotonera, Modal.Botonera);
    }

    /// <summary>
    /// The keypad left by its back control: besides closing it, the pause its click set is lifted, which no
    /// dialogue would do here; left on, the clock would stand still while she walks on.
    /// </summary>
    public void DejaBotonera()
    {
        DesActivarBotonera();
        PausaEstado(false);
    }

    public void DesActivarBotonera()
    {
        _abierta = false;
        GameController._instance?._DeVistaAlterna(camaraBotonera);
        ejecutando = false;
    }

    public void DecirNoTengoCodigo() => Di(Parlamentos.Salida.DecirNoTengoCodigo);
    public void DecirNoDeboSalir() => Di(Parlamentos.Salida.DecirNoDeboSalir, () => PausaEstado(false));
    public void DecirDeboSalir() => Di(Parlamentos.Salida.DecirDeboSalir, () => PausaEstado(false));

    /// <summary>Judges an entry of the keypad.</summary>
    public void Evaluar(string texto)
    {
        int codigo = Trama.Codigo;
        if (texto == CodigoViejo)
        {
            DesActivarBotonera();
            IniciaActivaNoEsCodigoPasado();
            return;
        }
        bool bien = texto == codigo.ToString(CultureInfo.InvariantCulture);
        DesActivarBotonera();
        if (bien) IniciaSalirAFinal();
        else CodigoFalso();
    }

    public void IniciaActivaNoEsCodigoPasado()
    {
        GameController._instance?.AudioPlay(sonidoIncorrecto);
        Di(Parlamentos.Salida.IniciaActivaNoEsCodigoPasado, ActivaNoEsCodigo);
    }

    public void ActivaNoEsCodigo()
    {
        Memoria._instance?.Gana("Nopasscodea");
        PausaEstado(false);
    }

    public void IniciaSalirAFinal()
    {
        GameController._instance?.AudioPlay(sonidoCorrecto);
        // The door swings open on the night while she says it.
        GetComponent<Animator>()?.SetTrigger("abre");
        luzNoche?.SetActive(true);
        Di(Parlamentos.Salida.IniciaSalirAFinal, SalirAFinal);
    }

    public void SalirAFinal()
    {
        // Before the end screen: a game closed on it is over all the same.
        Trama.DemoTerminada = true;
        Memoria._instance?.LimpiaTodo();
        PausaEstado(true);
        GameController._instance?.OcultaUIPrincipal();
        Runtime.LoadScene(Escenas.FinalDemo);
    }

    public void CodigoFalso()
    {
        GameController._instance?.AudioPlay(sonidoIncorrecto);
        Di(Parlamentos.Salida.CodigoFalso, () => PausaEstado(false));
    }

    // ---------------------------------------------------------------- the keyboard while the keypad is open

    protected override void Update()
    {
        if (!_abierta) return;
        var teclas = Runtime.Keys;
        for (int d = 0; d < Digitos.Length; d++)
        {
            if (!teclas.WasPressed(Digitos[d])) continue;
            var b = Boton(d);
            if (b != null) b.Pulsa();
            // The entry may just have been judged, closing the keypad.
            if (!_abierta) return;
        }
        if (teclas.WasPressed(Key.Backspace)) Boton(-1, cualquiera: true)?.Borra();
    }

    BotBotonera? Boton(int numero, bool cualquiera = false)
    {
        if (_botones.Count == 0) Runtime.FindObjectsOfType<BotBotonera>(true).ForEach(_botones.Add);
        foreach (var b in _botones)
            if (!b.IsDestroyed && (cualquiera || b.numero == numero)) return b;
        return null;
    }
}
