using System.Numerics;
using Medianoche.Game.Content;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>
/// The dialogue box's sign that it waits for a press: at the foot of the speaking box, below its text, only once
/// the line is typed to its end and a press moves on. It shows the pad's A while a pad is played with and a
/// chevron otherwise, and bobs gently.
/// </summary>
public sealed class SenalEspera : Component
{
    /// <summary>The sign on the character's own box and the one on the other speaker's.</summary>
    public GameObject? senalYo;
    public GameObject? senalOtro;

    /// <summary>Canvas units it bobs down and back, and the seconds of one bob.</summary>
    public const float Vaiven = 3f, Periodo = 1.1f;

    Dialogo? _dialogo;
    Vector3 _baseYo, _baseOtro;
    float _t;
    string _dibujado = "";

    protected override void Awake()
    {
        _dialogo = GetComponent<Dialogo>();
        if (senalYo != null) _baseYo = senalYo.LocalPosition;
        if (senalOtro != null) _baseOtro = senalOtro.LocalPosition;
    }

    protected override void Update()
    {
        var d = _dialogo;
        bool espera = d != null && !d.IsDestroyed && d.EsperaPulsacion;
        bool yo = espera && d!.dialogoYo is { ActiveSelf: true };
        bool otro = espera && !yo && d!.dialogoOtro is { ActiveSelf: true };
        _t = espera ? (_t + Runtime.Time.Delta) % Periodo : 0f;
        Pon(senalYo, yo, _baseYo);
        Pon(senalOtro, otro, _baseOtro);
    }

    /// <summary>The picture for what the player plays with now.</summary>
    public static string Dibujo(InputDevice dispositivo) =>
        dispositivo == InputDevice.Gamepad ? PadGlyphs.A : "ui_espera_pulsacion";

    void Pon(GameObject? senal, bool ver, Vector3 base_)
    {
        if (senal == null) return;
        if (senal.ActiveSelf != ver) senal.SetActive(ver);
        if (!ver) return;
        var dibujo = Dibujo(Runtime.LastDevice);
        var img = senal.GetComponent<Image>();
        if (img != null && (_dibujado != dibujo || img.Sprite?.Name != dibujo))
        {
            img.Sprite = Runtime.Assets.GetSprite(dibujo);
            _dibujado = dibujo;
        }
        // Down and back, never up towards the text.
        float y = Vaiven * 0.5f * (1f - MathF.Cos(_t / Periodo * MathF.Tau));
        senal.LocalPosition = base_ + new Vector3(0, y, 0);
    }
}
