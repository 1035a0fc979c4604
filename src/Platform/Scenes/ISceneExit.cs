namespace Medianoche.Platform;

/// <summary>A component that leads to another scene (a door): the content pipeline makes that scene's content ahead.</summary>
public interface ISceneExit
{
    /// <summary>The scene it leads to; null or empty when none.</summary>
    string? NextScene { get; }
}
