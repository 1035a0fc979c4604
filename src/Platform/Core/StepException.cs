namespace Medianoche.Platform;

/// <summary>A step's failure passed on when <see cref="Runtime.RethrowExceptions"/> is on (tests).</summary>
public sealed class StepException(string message, Exception inner) : Exception(message, inner);
