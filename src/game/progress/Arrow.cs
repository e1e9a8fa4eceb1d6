using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// Turns every frame to look at the player (the police model's <c>player</c>). A police car carries one while it
/// chases, with a map marker, so the map shows a pointer beside each car that is after the player, aimed at them.
/// </summary>
public sealed class Arrow : Component
{
    protected override void OnFrame()
    {
        var player = AIContoller.manager?.player;
        if (player == null) return;
        var target = player.Position;
        // Standing on the player there is no way to point; the last one is as good as any.
        if ((target - Transform.Position).LengthSquared() < 1e-6f) return;
        Transform.LookAt(target);
    }
}
