namespace Medianoche.Platform;

/// <summary>Something drawn in the world in a sorting layer and an order within it (a sprite, text placed in the world).</summary>
public interface ISorted
{
    string SortingLayer { get; set; }
    int Order { get; set; }
}
