using System.Text;
using Medianoche.Platform;

namespace Medianoche.EndToEnd.Tests;

/// <summary>
/// A run written down as a play script for the desktop window (--play FILE): each press and key with the frames
/// of game time before it. Frames are counted as the game counts them (a scene held back until its pictures are
/// ready does not count), and the window does the same, so the script plays the same path there. Each step of
/// the story leaves a screenshot and a line on standard output.
/// </summary>
sealed class Grabacion
{
    readonly StringBuilder _texto = new();
    long _frame;
    int _foto;
    readonly string _prefijo;

    /// <param name="prefijo">The screenshots' path and name start, relative to where the window is run.</param>
    /// <param name="desde">The frame the run stands at: the window runs its first command on its first frame, so
    /// the frames before the first press (a moment on the title) are written too.</param>
    public Grabacion(string titulo, string prefijo, long desde)
    {
        _prefijo = prefijo;
        _frame = desde;
        _texto.Append("# ").Append(titulo).Append('\n');
        _texto.Append("# Written by the end-to-end playthrough (tests/EndToEnd.Tests); see README.md, \"Play a whole path in the window\".\n");
    }

    /// <summary>Where the next command goes, after the frames that passed since the last one.</summary>
    public StringBuilder Antes(Juego p)
    {
        long ahora = p.Rt.FrameCount;
        if (ahora > _frame) _texto.Append("wait ").Append(ahora - _frame).Append('\n');
        _frame = ahora;
        return _texto;
    }

    /// <summary>After a command's own frames.</summary>
    public void Despues(Juego p) => _frame = p.Rt.FrameCount;

    /// <summary>With MEDIANOCHE_PLAY_DETAIL set, a screenshot before every press on a panel (a close-up, choices, the keypad, the notebook).</summary>
    public bool Detalle { get; init; } = Environment.GetEnvironmentVariable("MEDIANOCHE_PLAY_DETAIL") is { Length: > 0 };
    int _detalle;

    public void FotoDePanel(Juego p)
    {
        if (!Detalle) return;
        var abiertos = p.Abiertos();
        if (abiertos.Count == 0 || abiertos.All(a => a == "dialogue")) return;
        _detalle++;
        Antes(p).Append("shot ").Append(_prefijo).Append("panel-").Append(_detalle.ToString("000")).Append('-')
            .Append(Archivo(string.Join("-", abiertos))).Append(".png\n");
    }

    /// <summary>The seconds of game time each frame lasts from here on.</summary>
    public void Ritmo(Juego p, float segundos) =>
        Antes(p).Append("pace ").Append(segundos.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('\n');

    /// <summary>A screenshot and a line on standard output for a step of the story.</summary>
    public void Paso(Juego p, string nombre)
    {
        var b = Antes(p);
        _foto++;
        string archivo = _prefijo + _foto.ToString("00") + "-" + Archivo(nombre) + ".png";
        b.Append("say ").Append(nombre).Append('\n');
        b.Append("shot ").Append(archivo).Append('\n');
    }

    static string Archivo(string nombre)
    {
        var s = new StringBuilder();
        foreach (char c in nombre.ToLowerInvariant())
            s.Append(char.IsAsciiLetterOrDigit(c) ? c : '-');
        var r = s.ToString();
        while (r.Contains("--", StringComparison.Ordinal)) r = r.Replace("--", "-", StringComparison.Ordinal);
        r = r.Trim('-');
        return r.Length > 40 ? r[..40].TrimEnd('-') : r;
    }

    public static string NombreDe(Key k) => k switch
    {
        Key.Escape => "esc",
        Key.Enter => "enter",
        Key.Space => "space",
        Key.Tab => "tab",
        Key.Backspace => "backspace",
        Key.Left => "left",
        Key.Right => "right",
        Key.Up => "up",
        Key.Down => "down",
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "shift",
        Key.A or Key.D or Key.M or Key.N or Key.S or Key.W or Key.PageUp or Key.PageDown or Key.Home or Key.End => k.ToString().ToLowerInvariant(),
        _ => throw new ArgumentException("no play-script name for " + k),
    };

    public static string NombreDe(PadButton b) => b switch
    {
        PadButton.LeftShoulder => "lb",
        PadButton.RightShoulder => "rb",
        PadButton.LeftTrigger => "lt",
        PadButton.RightTrigger => "rt",
        _ => b.ToString().ToLowerInvariant(),
    };

    /// <summary>The script, ending with a last look and the window closed.</summary>
    public string Texto(Juego p)
    {
        var b = Antes(p);
        b.Append("wait 60\nshot ").Append(_prefijo).Append("end.png\nquit\n");
        return b.ToString();
    }
}
