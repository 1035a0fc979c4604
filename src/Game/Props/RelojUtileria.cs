using System.Globalization;
using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>The wall clock's display: the story clock's hours and minutes.</summary>
public class RelojUtileria : Component, IRelojPantalla
{
    public TextoMundo? textoReloj;

    public static string Formato(int horas, int minutos) =>
        horas.ToString("00", CultureInfo.InvariantCulture) + ":" + minutos.ToString("00", CultureInfo.InvariantCulture);

    protected override void Start() => APantalla();

    public void APantalla()
    {
        if (textoReloj != null) textoReloj.Text = Formato(GameController.horas, GameController.minutos);
    }
}
