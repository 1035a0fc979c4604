using System.Collections;
using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The game core's demonstration scene: its button plays a short conversation between the character and Lisa.</summary>
public sealed class EscenaDemo : Escena
{
    public const string DialogoConversa = Parlamentos.EscenaDemo.Conversa;

    public int conversaciones;

    public void Conversa() => StartCoroutine(Conversacion());

    IEnumerator Conversacion()
    {
        yield return Guion.Di(DialogoConversa);
        conversaciones++;
    }
}
