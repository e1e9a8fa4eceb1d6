/*
 * Builds a small yard with a floor, a crate and the player, and checks the player's equipment by
 * feeding input and reading components after some time has passed. The constructor registers the
 * scene, loads it and lets it settle, so a test starts with the player standing at the origin and
 * the crate behind. Most checks depend on simulated time, so the waits and the ranges belong
 * together and must be changed together. xUnit creates a new instance, and with it a new yard, for
 * every test case.
 */
using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Player;

public class PlayerKitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Filled by the scene callback when "Yard" loads, not by the constructor directly; null!
    /// covers the time until then.
    /// </summary>
    private SceneObject _player = null!;
    private SceneObject _crate = null!;

    public PlayerKitTests()
    {
        // Registering stores the callback; the objects come into being when Load runs it. Load
        // must therefore come before anything that touches _player or _crate.
        _host.Scenes.Register("Yard", 0, () =>
        {
            var floor = new SceneObject("Floor") { Tag = "Concrete" };
            // The floor is 1 m thick, so a centre at -0.5 puts its top at y = 0. The crate,
            // centred at 0.5, rests exactly on it.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(60, 1, 60));
            _crate = new SceneObject("Crate");
            _crate.Transform.Position = new Vector3(0, 0.5f, -2f); // behind the player at the start
            _crate.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
            _crate.AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Box(Vector3.One));
            _crate.AddComponent<Zarn_InteractObject>(i => i.ItemName = "Crate of tools");
            _player = PlayerBuilder.Build(Vector3.Zero);
        });
        _host.Load("Yard");
        // Lets the player come to rest on the floor before a test takes its first measurement.
        _host.Step(5);
    }

    public void Dispose() => _host.Dispose();

    private Zarn_PlayerController Controller => _player.GetComponent<Zarn_PlayerController>()!;

    [Fact]
    public void WalkingMovesAlongTheViewAndRunningIsFasterUntilStaminaRunsOut()
    {
        var start = _player.Transform.Position;
        _host.Input.SetAxis("Vertical", 1f);
        _host.Advance(1f);
        float walked = _player.Transform.Position.Z - start.Z;
        // One second of walking, so the distance is also the speed: about 3 m/s.
        Assert.InRange(walked, 2.6f, 3.4f);
        Assert.True(Controller.IsWalking);
        Assert.False(Controller.IsRunning);
        Assert.InRange(_player.Transform.Position.Y, 0.85f, 0.95f); // stands on the floor

        _host.Input.SetButton("Run", true);
        var before = _player.Transform.Position.Z;
        _host.Advance(1f);
        Assert.True(Controller.IsRunning);
        // Both stretches last one second, so comparing the distances compares the speeds without
        // naming the running speed.
        Assert.True(_player.Transform.Position.Z - before > walked * 1.6f);

        // With the second already run this makes 7 s. Full stamina lasts 100 / 18, about 5.6 s, so
        // it runs out although the button is still held.
        _host.Advance(6f); // 100 stamina at 18 a second
        Assert.False(Controller.IsRunning); // spent: no running until a quarter has come back
        Assert.True(Controller.Stamina.Share < Controller.Stamina.RecoverShare);
    }

    [Fact]
    public void MouseLookTurnsTheBodyAndPitchesOnlyTheCameraWithinLimits()
    {
        var look = _player.GetComponent<Zarn_MouseLook>()!;
        // Turns a quarter to the right, towards +X, and asks for far more pitch than is allowed,
        // so that the limit shows in look.Pitch.
        look.Look(90f, 200f);
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Normalize(_player.Transform.Forward)) < 1e-3f);
        Assert.Equal(look.MaxPitch, look.Pitch);
        _host.Input.SetAxis("Vertical", 1f);
        _host.Advance(0.5f);
        Assert.True(_player.Transform.Position.X > 1f); // walks where it faces, not where the camera pitches
    }

    [Fact]
    public void JumpingLeavesTheGroundAndLandsAgain()
    {
        _host.Input.Tap("Jump");
        _host.Advance(0.2f);
        // The body's centre rests at about 0.9, so 1.2 means a clear rise and not just jitter on
        // the floor.
        Assert.True(_player.Transform.Position.Y > 1.2f);
        _host.Advance(1.5f);
        Assert.True(Controller.IsGrounded);
        Assert.InRange(_player.Transform.Position.Y, 0.85f, 0.95f);
    }

    [Fact]
    public void HealthRegeneratesAfterAQuietSpellAndDeathEndsTheLevel()
    {
        var health = _player.GetComponent<Zarn_PlayerHealth>()!;
        _player.SendMessage("ApplyDamage", 40f);
        _host.Advance(2f);
        // Two seconds after the hit nothing has come back yet: 100 - 40 = 60. Regeneration sets in
        // during the five seconds that follow.
        Assert.Equal(60f, health.Health);
        _host.Advance(5f);
        Assert.True(health.Health > 60f);

        Zarn_PlayerHealth? ended = null;
        void OnOver(Zarn_PlayerHealth h) => ended = h;
        // A static event, so the handler must come off again in the finally block, or it would
        // stay subscribed after this test.
        Zarn_PlayerHealth.GameOver += OnOver;
        try
        {
            // Deliberately below zero: the next frame has to notice the death and bring the value
            // back to 0.
            health.Health = -10f;
            _host.Step();
            Assert.True(health.IsDead);
            Assert.Equal(0f, health.Health);
            _host.Advance(1.9f);
            // Death and the end of the level are about two seconds apart: nothing after 1.9 s, the
            // event and the destroyed player by 2.1 s.
            Assert.Null(ended);
            _host.Advance(0.2f);
            Assert.Same(health, ended);
            Assert.True(_player.IsDestroyed);
        }
        finally { Zarn_PlayerHealth.GameOver -= OnOver; }
    }

    [Fact]
    public void AimingAtAnInteractiveObjectHighlightsItAndShowsItsName()
    {
        var aim = SceneObject.Find("MainCamera")!.GetComponent<Zarn_RaycastManager>()!;
        // Fetched while it is showing, then checked through this reference once it has been
        // hidden.
        var crosshair = SceneObject.Find("normal_Crosshair");
        Assert.Null(aim.raycasted_obj);
        Assert.NotNull(crosshair);

        _player.GetComponent<Zarn_MouseLook>()!.Look(180f, 30f); // turn round to face the crate, looking down at it
        // Twenty frames leave time for the name's fade as well as for the ray, because Alpha is
        // expected to have arrived at 1.
        _host.Step(20);
        Assert.Same(_crate, aim.raycasted_obj);
        Assert.True(aim.AimsAtInteractive);
        Assert.True(_crate.GetComponent<MeshRenderer>()!.Highlighted);
        Assert.False(crosshair!.ActiveSelf);
        Assert.True(SceneObject.Find("interact_Crosshair")!.ActiveSelf);
        Assert.Equal("Crate of tools", aim.ItemNameText!.Text);
        Assert.Equal(1f, aim.ItemNameText.Alpha, 3);

        _player.GetComponent<Zarn_MouseLook>()!.Look(180f, 0f);
        _host.Step(20);
        // Looking away must undo everything: the target, the highlight and the name, which fades
        // back to 0.
        Assert.Null(aim.raycasted_obj);
        Assert.False(_crate.GetComponent<MeshRenderer>()!.Highlighted);
        Assert.Equal(0f, aim.ItemNameText.Alpha, 3);
    }

    [Fact]
    public void TheFlashlightTogglesWithItsControl()
    {
        var torch = _player.GetComponent<Zarn_Flashlight>()!;
        Assert.False(torch.IsOn);
        _host.Input.Tap("Flashlight");
        // The tap is handled within the frames that follow, so the state is read after two of
        // them.
        _host.Step(2);
        Assert.True(torch.IsOn);
        _host.Input.Tap("Flashlight");
        _host.Step(2);
        Assert.False(torch.IsOn);
    }
}
