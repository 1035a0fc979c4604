namespace Medianoche.Game;

/// <summary>The size of the texts read in play: the dialogue, the captions, the memory card and the notebook.</summary>
public enum TamanoTexto
{
    Normal,
    Grande,
}
