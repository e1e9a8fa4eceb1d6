using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Stealth;

/// <summary>The levels' guarding cameras in the real gameplay scene, calling the real police model.</summary>
public class SecurityCameraInLevelTests
{
    /// <summary>
    /// Starts a level, walks the player into the middle of the camera's house (where its interior shows) and then
    /// onto the floor two metres out from the camera, where the middle of its sweep looks.
    /// </summary>
    private static StealthCameraAI StartAndWalkIntoView(HeadlessHost host, int level)
    {
        GameSession.Start(host.Engine, level);
        // Past the moment the town hides every interior; walking in shows the house's own again.
        host.Advance(1f);
        int n = level - 1;
        var cube = host.World.FindObjectsOfType<OptimizerCube>().Single(c => c.HouseInterior[n] != null);
        var inside = cube.GetComponent<BoxCollider>()!.Bounds;
        StandAt(host, ((inside.Min + inside.Max) * 0.5f) with { Y = inside.Min.Y + 0.1f });
        host.Step(5);
        var camera = host.World.FindObjectsOfType<StealthCameraAI>().First();
        Assert.True(camera.Owner.ActiveInHierarchy);
        var head = camera.CameraObject!.Transform;
        var middle = Vector3.Transform(Vector3.UnitZ, head.Parent!.Rotation * MathUtil.FromEuler(0f, StealthCameraAI.SweepTo.Y / 2f, 0f));
        StandAt(host, head.Position with { Y = HouseFloor(head.Position.Y) } + middle * 2f);
        return camera;
    }

    private static void StandAt(HeadlessHost host, Vector3 feet)
    {
        var player = GameStatManager._gameStateManagerInstance!.Player!;
        player.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
        player.GetComponent<Zarn_MouseLook>()?.SyncWithBody();
        host.Step(2);
    }

    private static float HouseFloor(float cameraHeight) => cameraHeight - 2.65f;

    [Fact]
    public void AGuardingCameraRaisesThePoliceToLevelTwoOnce()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var camera = StartAndWalkIntoView(host, 13);
        Assert.True(host.RunUntil(() => camera.CameraAIAlert, 6f), "the camera never saw the player");
        var police = AIContoller.manager!;
        Assert.True(host.RunUntil(() => police.HipeLevel == 2, 30f), $"police level {police.HipeLevel}");
        int calls = log.Lines.Count(l => l.Message == "Police level 2 activated by camera");
        Assert.InRange(calls, 1, 2); // the level's two cameras may both have seen the player

        // Seen again while the police are on their way: no new call.
        var player = GameStatManager._gameStateManagerInstance!.Player!.Transform.Position;
        StandAt(host, player + new Vector3(0f, -0.9f, 0.6f));
        StandAt(host, player - new Vector3(0f, 0.9f, 0f));
        host.Advance(2f);
        Assert.Equal(calls, log.Lines.Count(l => l.Message == "Police level 2 activated by camera"));
        Assert.Single(log.Lines, l => l.Message == "Police Level 2 Activated");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void OnLevelSixTheCameraCallsPoliceLevelOneUntilTheScriptHasChosenThePolice(int whichPolice, int expected)
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.WhichPolice, whichPolice);
        var camera = StartAndWalkIntoView(host, 6);
        Assert.True(host.RunUntil(() => camera.CameraAIAlert, 6f), "the camera never saw the player");
        var police = AIContoller.manager!;
        Assert.True(host.RunUntil(() => police.HipeLevel == expected, 30f), $"police level {police.HipeLevel}");
        host.Advance(3f);
        Assert.Equal(expected, police.HipeLevel);
    }
}
