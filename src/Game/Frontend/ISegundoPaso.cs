namespace Medianoche.Game;

/// <summary>
/// What the laboratory's scene script offers the desk screen: the step of the opening that follows the typed
/// story text. The screen's continue button calls it on the component of "EscenaControl" that implements it.
/// </summary>
public interface ISegundoPaso
{
    void SegundoPaso();
}
