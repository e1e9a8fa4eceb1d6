/*
 * Walks the player through real movement input from the road of the test street, through the
 * doorway and up to the back wall, to show that the door lets it in and the wall stops it.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Tests.Game;

public class TestStreetTests
{
    [Fact]
    public void ThePlayerWalksFromTheRoadThroughTheOpenDoorIntoTheHouse()
    {
        using var host = new HeadlessHost();
        GameSession.Start(host.Engine, scene: TestStreetScene.Name);
        var player = host.Find("Player")!;
        host.Step(5);
        Assert.InRange(player.Transform.Position.Y, 0.85f, 1.2f); // stands on the road

        // Face the middle of the doorway, then walk straight on.
        var look = player.GetComponent<QuietHands.Game.Player.Zarn_MouseLook>()!;
        var toDoor = new Vector3(0f, 0f, 7f) - player.Transform.Position;
        // Look turns by an amount relative to the current yaw, hence the subtraction. Yaw 0 faces
        // +Z: a door straight ahead gives atan2(0, 7) = 0 degrees.
        look.Look(MathF.Atan2(toDoor.X, toDoor.Z) * MathUtil.Rad2Deg - look.Yaw, 0f);
        host.Input.SetAxis("Vertical", 1f);
        bool inside = host.RunUntil(() => player.Transform.Position.Z > 8f, maxSeconds: 10f);
        Assert.True(inside, $"stuck at {player.Transform.Position}");
        host.Advance(4f);
        Assert.True(player.Transform.Position.Z < 13.9f, "walked through the back wall");
    }
}
