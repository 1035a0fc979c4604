using System.Globalization;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// Options' second page, "Comfort and assists": the music and effects volumes (the sound switch of the first page
/// stays the master mute), the text's speed, what a press does while a line types and its size, reduced flashing,
/// the relaxed clock and the gentler memory loss. Each starts as the game was made and is stored as the player
/// sets it; a row of choices shows the chosen one's words bold and golden.
/// </summary>
public sealed class MenuAjustes : Menu
{
    public Slider? musica;
    public Label? musicaValor;
    public Slider? efectos;
    public Label? efectosValor;
    public List<Button> velocidad = new();
    public List<Button> pulsacion = new();
    public List<Button> tamano = new();
    public List<Button> reloj = new();
    public Toggle? destellos;
    public Toggle? olvido;
    /// <summary>Played as the effects volume changes, so the player hears the new level.</summary>
    public AudioSource? muestraEfectos;

    /// <summary>The chosen button's text in a row: this colour, bold.</summary>
    public Color colorElegido = new(1f, 0.83f, 0.54f, 1f);

    bool _refrescando;
    Color? _colorTexto;

    protected override void OnEnable()
    {
        Ajustes.Cambian += Refresca;
        Refresca();
    }

    protected override void OnDisable() => Ajustes.Cambian -= Refresca;

    protected override void OnDestroy() => Ajustes.Cambian -= Refresca;

    void Refresca()
    {
        if (IsDestroyed) return;
        _refrescando = true;
        musica?.SetValueWithoutNotify(Ajustes.VolumenMusica);
        efectos?.SetValueWithoutNotify(Ajustes.VolumenEfectos);
        PonPorcentaje(musicaValor, Ajustes.VolumenMusica);
        PonPorcentaje(efectosValor, Ajustes.VolumenEfectos);
        Marca(velocidad, (int)Ajustes.Velocidad);
        Marca(pulsacion, (int)Ajustes.AlEscribir);
        Marca(tamano, (int)Ajustes.Tamano);
        Marca(reloj, (int)Ajustes.Reloj);
        destellos?.SetIsOnWithoutNotify(Ajustes.SinDestellos);
        olvido?.SetIsOnWithoutNotify(Ajustes.OlvidoSuave);
        _refrescando = false;
    }

    static void PonPorcentaje(Label? l, float v)
    {
        if (l != null) l.Text = MathF.Round(v * 100).ToString(CultureInfo.InvariantCulture) + "%";
    }

    void Marca(List<Button> fila, int elegido)
    {
        for (int i = 0; i < fila.Count; i++)
        {
            var b = fila[i];
            if (b == null || b.IsDestroyed) continue;
            bool es = i == elegido;
            if (Etiquetas.Caja(b.GameObject) is not { } t) continue;
            _colorTexto ??= t.Color;
            t.Style = es ? TextStyle.Bold : TextStyle.Normal;
            t.Color = es ? colorElegido : _colorTexto.Value;
        }
    }

    /// <summary>Which of a row's buttons shows as the chosen one (-1 when none does).</summary>
    public int Elegido(List<Button> fila)
    {
        for (int i = 0; i < fila.Count; i++)
            if (fila[i] != null && Etiquetas.Caja(fila[i].GameObject)?.Color == colorElegido) return i;
        return -1;
    }

    // ---------------------------------------------------------------- the controls' handlers

    public void Musica(float v)
    {
        if (!_refrescando) Ajustes.VolumenMusica = v;
    }

    public void Efectos(float v)
    {
        if (_refrescando) return;
        Ajustes.VolumenEfectos = v;
        muestraEfectos?.Play();
    }

    public void PonVelocidad(int i) => Pon(i, v => Ajustes.Velocidad = v, VelocidadTexto.ComoEscrita);
    public void PonPulsacion(int i) => Pon(i, v => Ajustes.AlEscribir = v, PulsacionTexto.Nada);
    public void PonTamano(int i) => Pon(i, v => Ajustes.Tamano = v, TamanoTexto.Normal);
    public void PonReloj(int i) => Pon(i, v => Ajustes.Reloj = v, RelojRelajado.ComoEscrito);

    void Pon<T>(int i, Action<T> pon, T _) where T : struct, Enum
    {
        if (_refrescando || !Enum.IsDefined(typeof(T), i)) return;
        pon((T)(object)i);
    }

    public void Destellos(bool si)
    {
        if (!_refrescando) Ajustes.SinDestellos = si;
    }

    public void Olvido(bool si)
    {
        if (!_refrescando) Ajustes.OlvidoSuave = si;
    }

    /// <summary>Every setting of this page back to the game as it was made.</summary>
    public void Restablece() => Ajustes.Restablece();
}
