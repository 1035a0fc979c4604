namespace Medianoche.EndToEnd.Tests;

/// <summary>What the player plays with.</summary>
enum Manos
{
    Puntero, Teclado, Mando,
}
