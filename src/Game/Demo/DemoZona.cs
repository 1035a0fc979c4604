/*
 * Entering and leaving set opposite states of the lamp and the text, while the sound and the pulse
 * belong to entering alone and are not stopped on leaving.
 */
using System.Numerics;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>A trigger area of the demo: entering it lights the lamp, chimes and pulses the sign.</summary>
public sealed class DemoZona : Component
{
    public Light2D? lampara;
    public GameObject? letrero;
    public AudioSource? sonido;
    public Label? estado;
    public string textoDentro = "";
    public string textoFuera = "";

    public int Entradas { get; private set; }

    protected override void OnTriggerEnter(Collider2D other)
    {
        Entradas++;
        if (lampara != null) lampara.Intensity = 1.6f;
        sonido?.Play();
        if (estado != null) estado.Text = textoDentro;
        if (letrero != null)
        {
            // Order matters on a quick re-entry: the running pulse is ended and the scale put back
            // to one, so the new pulse does not settle at a half-shrunk size.
            Runtime.Tweens.KillTarget(letrero);
            letrero.LocalScale = Vector3.One;
            Runtime.Tweens.ScaleFrom(letrero, new Vector3(1.4f, 1.4f, 1), 0.6f);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (lampara != null) lampara.Intensity = 0.8f;
        if (estado != null) estado.Text = textoFuera;
    }
}
