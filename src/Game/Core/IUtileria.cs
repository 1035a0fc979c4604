using Medianoche.Platform;

namespace Medianoche.Game;

/// <summary>What the controller needs of a usable thing (a prop): the press it reads as landing there, and its marker.</summary>
public interface IUtileria
{
    GameObject GameObject { get; }
    bool Enabled { get; }
    /// <summary>The prop's marker child, faded in near the character and while every marker is asked for.</summary>
    GameObject? Marcador { get; }
    /// <summary>A press and its release on the thing: its click step.</summary>
    void Pulsada();
    /// <summary>Its action is over without an end of its own (a choice list left with nothing chosen).</summary>
    void Desocupa();
    /// <summary>Forgets an earlier click waiting for her arrival: she was sent somewhere else.</summary>
    void OlvidaMarca();
}
