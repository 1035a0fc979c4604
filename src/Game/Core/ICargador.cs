namespace Medianoche.Game;

/// <summary>What the scene controller and the dialogue panel need from the carried-object holder.</summary>
public interface ICargador
{
    void Muestra();
    void Esconde();
    /// <summary>Loads the object named by the stored "player_cargandoun" (default nothing) into the holder.</summary>
    void CargaGuardado();
}
