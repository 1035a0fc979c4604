namespace Medianoche.Platform;

/// <summary>
/// What the host's pointer should look like. The game sets <see cref="WantsHandCursor"/> to say whether the
/// hovered object would react to a press; when unset the host shows the hand over anything that takes presses.
/// </summary>
public static class PointerCursor
{
    public static Func<bool>? WantsHandCursor { get; set; }
}
