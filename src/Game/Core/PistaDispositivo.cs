using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// A hint that says what to press with what the player plays with: its text is the translation of
/// <see cref="clave"/> for the pointer, of the key followed by ".teclado" for the keyboard and by ".mando" for a
/// gamepad, whose button shows beside it in <see cref="glifo"/>. It follows the player from one to the other.
/// </summary>
public sealed class PistaDispositivo : Component
{
    public TextGraphic? texto;
    /// <summary>The translation key of the pointer's hint.</summary>
    public string clave = "";
    /// <summary>The pad's button, shown only while a pad is played with.</summary>
    public GameObject? glifo;

    InputDevice? _escrito;
    string _idioma = "";

    protected override void Update()
    {
        var ahora = Runtime.LastDevice;
        if (texto == null || clave.Length == 0 || (ahora == _escrito && _idioma == I18n.Idioma)) return;
        _escrito = ahora;
        _idioma = I18n.Idioma;
        texto.Text = I18n.Trad(ClaveDe(clave, ahora));
        texto.MaxVisibleCharacters = -1;
        glifo?.SetActive(ahora == InputDevice.Gamepad);
    }

    /// <summary>The translation key of a hint for a way of playing.</summary>
    public static string ClaveDe(string clave, InputDevice dispositivo) => dispositivo switch
    {
        InputDevice.Keyboard => clave + ".teclado",
        InputDevice.Gamepad => clave + ".mando",
        _ => clave,
    };
}
