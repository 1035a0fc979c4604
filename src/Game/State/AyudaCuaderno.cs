namespace Medianoche.Game;

/// <summary>The notebook hints, saved as their number under "uso_cuaderno".</summary>
public enum AyudaCuaderno
{
    /// <summary>No hints yet: the first wipeout has not come.</summary>
    Ninguna = 0,
    /// <summary>The first wipeout has come and the hints run until a notebook slot is used.</summary>
    Recordando = 1,
    /// <summary>A notebook slot has been used: no more hints.</summary>
    Usado = 2,
}
