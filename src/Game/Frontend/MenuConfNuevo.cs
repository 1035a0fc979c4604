namespace Medianoche.Game;

/// <summary>The question asked before a new game overwrites the game under way; its controls do the work.</summary>
public sealed class MenuConfNuevo : Menu
{
}
