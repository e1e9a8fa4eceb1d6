using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>The inside of a break-in window: its volume shows the hand prompt, and climbing here lands the player outside, at <see cref="WindowBreakPoint.BreakIn"/>.</summary>
public sealed class WindowBreakOut : WindowBreakPoint
{
    public static WindowBreakOut? _breakOutInstace;

    public override Transform? Landing => BreakIn;
    protected override bool ShowsHandInside => true;

    protected override void Register(bool on) => _breakOutInstace = on ? this : _breakOutInstace == this ? null : _breakOutInstace;
}
