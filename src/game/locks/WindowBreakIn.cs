using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>The outside of a break-in window: climbing here lands the player inside, at <see cref="WindowBreakPoint.BreakOut"/>.</summary>
public sealed class WindowBreakIn : WindowBreakPoint
{
    public static WindowBreakIn? _breakInInstance;

    public override Transform? Landing => BreakOut;
    protected override bool ShowsHandInside => false;

    protected override void Register(bool on) => _breakInInstance = on ? this : _breakInInstance == this ? null : _breakInInstance;
}
