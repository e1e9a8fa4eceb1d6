namespace QuietHands.Game.Progress;

/// <summary>
/// Whether the bag screen is closed, for the reminders that must not talk over it. The bag inventory registers
/// its check in <see cref="IsClosedCheck"/> while it exists; without one the bag counts as closed.
/// </summary>
public static class BagScreen
{
    public static Func<bool>? IsClosedCheck;

    public static bool IsClosed => IsClosedCheck?.Invoke() ?? true;
}
