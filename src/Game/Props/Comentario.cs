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
}
