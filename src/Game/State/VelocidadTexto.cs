namespace Medianoche.Game;

/// <summary>How fast the dialogue types its lines.</summary>
public enum VelocidadTexto
{
    /// <summary>A character at a time, at the panel's own pace.</summary>
    ComoEscrita,
    /// <summary>Three times as fast.</summary>
    Rapida,
    /// <summary>The whole line at once.</summary>
    Instantanea,
}
