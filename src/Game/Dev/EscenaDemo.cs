using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>The game core's demonstration scene: its button plays a short conversation between the character and Lisa.</summary>
public sealed class EscenaDemo : Escena
{
    public int conversaciones;

    public void Conversa()
    {
        GameController.LlamaDialogo(new[]
        {
            new Habla("yo", I18n.Trad("d.demo.1"), false),
            new Habla("Lisa", I18n.Trad("d.demo.2"), false),
            new Habla("yo", I18n.Trad("d.demo.3"), false),
            new Habla("Lisa", I18n.Trad("d.demo.4"), true),
        }, Termino);
    }

    void Termino() => conversaciones++;
}
