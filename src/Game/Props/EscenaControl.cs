using Medianoche.Platform;

namespace Medianoche.Game.Props;

/// <summary>Finds what a prop hands over to on the scene script's object, "EscenaControl".</summary>
public static class EscenaControl
{
    public const string Nombre = "EscenaControl";

    /// <summary>
    /// The component of the scene script's object that takes <typeparamref name="T"/>; null, with a log line
    /// naming <paramref name="quien"/> and what it asked for, when the scene has none.
    /// </summary>
    public static T? Busca<T>(Runtime rt, string quien, string operacion) where T : class
    {
        var go = rt.Find(Nombre);
        var t = go?.GetComponent<T>();
        if (t == null)
            rt.Log.Warn(quien + ": no scene script on '" + Nombre + "' takes " + operacion + " (" + typeof(T).Name + ")");
        return t;
    }
}
