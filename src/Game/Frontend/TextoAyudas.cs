namespace Medianoche.Game;

/// <summary>What the title's Continue and the pause menu say of the assists that change the story's rules.</summary>
public static class TextoAyudas
{
    /// <summary>The lines telling which assists of the rules are on, in the current language ("" when none).</summary>
    public static string AyudasActivas()
    {
        var reloj = Ajustes.Reloj;
        string r = reloj switch
        {
            RelojRelajado.ParaAlHablar => I18n.Trad("ayudas.reloj.hablar"),
            RelojRelajado.MitadDeVelocidad => I18n.Trad("ayudas.reloj.mitad"),
            _ => "",
        };
        string o = Ajustes.OlvidoSuave ? I18n.Trad("ayudas.olvido") : "";
        if (r.Length == 0) return o;
        return o.Length == 0 ? r : r + " · " + o;
    }
}
