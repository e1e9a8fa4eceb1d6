using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Tests.Stealth;

/// <summary>A real level in the town with its police, and the moves the police tests need: sitting in the car, putting things somewhere.</summary>
internal sealed class PoliceInTown : IDisposable
{
    public PoliceInTown(int level)
    {
        Host.Store.SetInt(SaveKeys.UnlcokedLevels, level);
        Host.Store.SetInt(SaveKeys.HintTutorial, 1);
        GameSession.Start(Host.Engine, level);
        Host.Step(10);
    }

    public HeadlessHost Host { get; } = new();
    public AIContoller Police => AIContoller.manager!;
    public SceneObject Player => Host.Find("Player")!;
    public SceneObject Car => CarRoute.LevelCar()!;
    public UI_Managger Ui => UI_Managger.Instance!;

    /// <summary>Into the level's car through the use key, as the autopilot gets in.</summary>
    public void SitInCar()
    {
        var pilot = new Autopilot(LevelData.Level.Number, moves => new CarRoute(moves).GetIn(Car));
        Host.Engine.InputDriver = pilot;
        Assert.True(Host.RunUntil(() => pilot.PlanFinished || pilot.Outcome != AutopilotOutcome.Running, 60f), pilot.Status);
        Assert.True(Police.IsDriving);
    }

    /// <summary>Out again by the use key.</summary>
    public void GetOut()
    {
        Host.Input.Tap("Interact");
        Assert.True(Host.RunUntil(() => !(DriveVehicle.instance?.gettingOnCar ?? false), 3f));
        Assert.False(Police.IsDriving);
    }

    /// <summary>Puts an object (a car with its body at rest) at a ground point facing <paramref name="yaw"/>.</summary>
    public void Place(SceneObject thing, Vector3 at, float yaw)
    {
        thing.Transform.SetPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        if (thing.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        thing.GetComponent<Zarn_MouseLook>()?.SyncWithBody();
        PhysicsWorld.Of(Host.World).SyncTransforms();
    }

    /// <summary>Police level 1 with its patrolling car, as a resident's call brings it.</summary>
    public PoliceCarAI PoliceLevel1()
    {
        Police.HipeLevel = 1;
        Police.Spawn_PoliceCar_PoliceLevel1();
        Assert.NotNull(Police.PoliceCar1);
        return Police.PoliceCar1!.GetComponent<PoliceCarAI>()!;
    }

    /// <summary>The level-failed screen, with the busted picture rather than the captured one.</summary>
    public void AssertBustedScreen()
    {
        var screen = Ui.popupGameOver!;
        Assert.True(screen.ActiveSelf);
        Assert.True(screen.Transform.Find("BustedImage")!.Owner.ActiveSelf);
        Assert.False(screen.Transform.Find("CapturedImage")!.Owner.ActiveSelf);
        Assert.False(Ui.popupGameComplete!.ActiveSelf);
    }

    public void Dispose() => Host.Dispose();
}
