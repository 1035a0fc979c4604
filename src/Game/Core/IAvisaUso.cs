using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>A thing that says when it has been used (the autoclave, which the tutorial pointer waits for).</summary>
public interface IAvisaUso
{
    UiEvent Usado { get; }
}
