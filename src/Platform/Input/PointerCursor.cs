namespace Medianoche.Platform;

/// <summary>
/// What the host's pointer should look like. The game sets <see cref="WantsHandCursor"/> to say whether the
/// hovered object would react to a press; when unset the host shows the hand over anything that takes presses.
/// </summary>
public static class PointerCursor
{
    public static Func<bool>? WantsHandCursor { get => _wants; set => _wants = value; }

    // The game thread's: a runtime on another thread (a test beside it) has its own.
    [ThreadStatic] static Func<bool>? _wants;
}
