using System.Runtime.CompilerServices;

namespace Medianoche.Platform.Tests;

/// <summary>The sorting layers the fixtures of these tests are written with, as a game would define its own.</summary>
static class TestLayers
{
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Define() => SortingLayers.Define("Fondo", "Default", "Muebles", "Utileria", "Personajes", "Frente", "Efectos");
}
