namespace Medianoche.Game;

/// <summary>The time-out scene's game-over panel, shown when the character walks into the light.</summary>
public interface IPanelGameOver
{
    void MuestraPanelGameOver();
}
