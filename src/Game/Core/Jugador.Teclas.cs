using System.Numerics;

namespace Medianoche.Game;

/// <summary>The walk of a held key: its destination moves on with her, and it ends where the key is let go.</summary>
public partial class Jugador
{
    /// <summary>Moves the destination of the walk under way to <paramref name="x"/>, when it lies the way she is going.</summary>
    public void SigueHasta(float x)
    {
        if (!moviendose) return;
        float aqui = GameObject.Position.X;
        if (izquierda ? x >= aqui : x <= aqui) return;
        lugarVoy = new Vector2(x, lugarVoy.Y);
        distancia = x - aqui;
    }

    /// <summary>Ends the walk under way where she stands.</summary>
    public void Para()
    {
        if (!moviendose) return;
        var p = GameObject.Position;
        lugarVoy = new Vector2(p.X, p.Y);
    }
}
