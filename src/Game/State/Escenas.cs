namespace Medianoche.Game;

/// <summary>The names of the game's scenes (each a file data/scenes/&lt;name&gt;.json). Code loads a scene by these.</summary>
public static class Escenas
{
    public const string Laboratorio = "Escena1";
    public const string Bodega = "EscenaBodega";
    public const string Pasillo = "EscenaPasillo";
    public const string Seguridad = "EscenaSeguridad";
    public const string Animales = "EscenaAnimales";

    public const string Portada = "GameMenu";
    public const string Intro = "Intro";
    public const string Puente = "Jumper";
    public const string Blackout1 = "Blackout1";
    public const string Blackout2 = "Blackout2";
    public const string MuerteTiempo = "MuerteTiempo";
    public const string FinalDemo = "FinalDemo";

    /// <summary>The demonstration scenes, which play on a store of their own.</summary>
    public const string Demo = "Demo";
    public const string DemoCore = "DemoCore";
    public const string DemoMemoria = "DemoMemoria";
}
