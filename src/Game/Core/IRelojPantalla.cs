namespace Medianoche.Game;

/// <summary>A wall clock that shows the story clock.</summary>
public interface IRelojPantalla
{
    /// <summary>Redraws the time from the clock statics.</summary>
    void APantalla();
}
