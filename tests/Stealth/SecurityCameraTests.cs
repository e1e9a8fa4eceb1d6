/*
 * Checks the guarding, broken and decorative cameras, and the alarm that switches itself off, in a
 * DoorRoom without doors. The Room helper builds a camera and parks the player out of view; a test
 * then moves the player with StandAt and advances the host. Police calls are counted from captured
 * log lines, so a LogCapture has to exist before the room does.
 */
using System.Numerics;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Tests.Locks;
using QuietHands.Tests.Settings;

namespace QuietHands.Tests.Stealth;

/// <summary>Security cameras in a room with the player: the sweep, the view, the lamp and the police call.</summary>
public class SecurityCameraTests
{
    /// <summary>A camera on the far wall looking back at the room, 2.6 m up; the player starts well out of its view.</summary>
    private static readonly Vector3 Mount = new(0f, 2.6f, 8f);

    /// <summary>
    /// The camera is built inside the room's callback, so it is set by the time the constructor's
    /// caller uses it. The caller owns the returned room and must dispose it, which the tests do
    /// with a using on the discard-like name _.
    /// </summary>
    private static (DoorRoom Room, SceneObject Camera) Room(CameraKind kind)
    {
        SceneObject camera = null!;
        var room = new DoorRoom(levelNumber: 2, doors: 0, build: _ => camera = SecurityCameraBuilder.Build(null, Mount, 180f, kind));
        room.StandAt(new Vector3(12f, 0f, -6f));
        return (room, camera);
    }

    /// <summary>
    /// Three metres in front of the mount, on the camera's centre line: the mount is at z 8 and is
    /// turned 180 degrees to look towards lower z.
    /// </summary>
    private static Vector3 InView => new(0f, 0f, 5f);

    /// <summary>
    /// Goes through sweep, sighting, repeated sighting and restart in one room. The alert must
    /// latch: the head stays where it stopped and no second call is logged until RestartCamera is
    /// called.
    /// </summary>
    [Fact]
    public void AGuardingCameraSweepsAndSeeingThePlayerCallsThePoliceOnceUntilRestarted()
    {
        using var log = new LogCapture();
        var (room, camera) = Room(CameraKind.Guarding);
        using var _ = room;
        var ai = camera.GetComponentInChildren<StealthCameraAI>()!;
        var head = ai.CameraObject!.Transform;
        // Held still in view, the sweep would carry it off the player: stand in its way before it turns.
        float start = head.LocalEulerAngles.Y;
        room.Host.Advance(1f);
        Assert.NotEqual(start, head.LocalEulerAngles.Y, 1);
        Assert.False(ai.CameraAIAlert);

        // Waits for the head to swing back close to its rest angle, where the view covers the spot
        // the player is about to take.
        Assert.True(room.Host.RunUntil(() => MathUtil.WrapAngle(head.LocalEulerAngles.Y) < 2f, 10f));
        room.StandAt(InView);
        Assert.True(room.Host.RunUntil(() => ai.CameraAIAlert, 2f), "the camera never saw the player");
        room.Host.Advance(1f);
        Assert.True(ai.CameraLight!.IsAlert);
        Assert.Equal(StealthCameraAI.AlertBlink, ai.blinkSpeed);
        float stopped = head.LocalEulerAngles.Y;

        // Out and back in: still one call.
        room.StandAt(new Vector3(12f, 0f, -6f));
        room.StandAt(InView);
        room.Host.Advance(1f);
        Assert.Equal(stopped, head.LocalEulerAngles.Y, 2);
        Assert.Single(log.Lines, l => l.Message == "Police level 2 activated by camera");

        // The player leaves before the restart; otherwise a new sighting could turn the lamp red
        // again before it is checked.
        room.StandAt(new Vector3(12f, 0f, -6f));
        ai.RestartCamera();
        room.Host.Advance(1f);
        Assert.False(ai.CameraLight.IsAlert);
        Assert.True(room.Host.RunUntil(() => MathUtil.WrapAngle(head.LocalEulerAngles.Y) < 2f, 10f));
        room.StandAt(InView);
        Assert.True(room.Host.RunUntil(() => ai.CameraAIAlert, 2f));
        room.Host.Advance(0.5f);
        // The log is never cleared, so the total is two: one call from before the restart and one
        // after it.
        Assert.Equal(2, log.Lines.Count(l => l.Message == "Police level 2 activated by camera"));
    }

    /// <summary>
    /// The camera runs for two frames before it is switched off, and the player steps into view
    /// only afterwards. The component reference is fetched first and stays usable while its object
    /// is inactive.
    /// </summary>
    [Fact]
    public void ASwitchedOffCameraNeverAlertsAndItsLampIsDark()
    {
        using var log = new LogCapture();
        var (room, camera) = Room(CameraKind.Guarding);
        using var _ = room;
        var ai = camera.GetComponentInChildren<StealthCameraAI>()!;
        room.Host.Step(2);
        camera.SetActive(false);
        room.StandAt(InView);
        room.Host.Advance(2f);
        Assert.False(ai.shouldCameraWork);
        Assert.False(ai.CameraAIAlert);
        Assert.False(ai.CameraLight!.Owner.ActiveSelf);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("activated by camera"));
    }

    /// <summary>
    /// A set of booleans can hold two values at most, so a count of 2 proves the lamp was in both
    /// states within 60 frames. The log check then rejects any line with the word camera, not just
    /// a police call.
    /// </summary>
    [Fact]
    public void ABrokenCameraFlicksGreenAndRedAndNeverCalls()
    {
        using var log = new LogCapture();
        var (room, camera) = Room(CameraKind.Broken);
        using var _ = room;
        var lamp = camera.GetComponentInChildren<CameraLamp>()!;
        var seen = new HashSet<bool>();
        for (int i = 0; i < 60; i++)
        {
            room.Host.Step();
            seen.Add(lamp.IsAlert);
        }
        Assert.Equal(2, seen.Count);
        room.StandAt(InView);
        room.Host.Advance(1f);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("camera"));
    }

    /// <summary>
    /// Over 400 frames the yaw must reach at least 80% of rotationAmount on both sides and pass it
    /// by no more than half a degree. With an amount of 30 that means a highest yaw between 24 and
    /// 30.5. Wrapping makes angles on the other side negative, so the lowest can be compared too.
    /// </summary>
    [Fact]
    public void ADecorativeCameraSwingsAroundWhereItWasSet()
    {
        var (room, camera) = Room(CameraKind.Decorative);
        using var _ = room;
        var head = camera.GetComponentInChildren<Zarn_SecurityCamera>()!;
        var yaws = new List<float>();
        for (int i = 0; i < 400; i++)
        {
            room.Host.Step();
            yaws.Add(MathUtil.WrapAngle(head.Transform.LocalEulerAngles.Y));
        }
        Assert.InRange(yaws.Max(), head.rotationAmount * 0.8f, head.rotationAmount + 0.5f);
        Assert.InRange(yaws.Min(), -head.rotationAmount - 0.5f, -head.rotationAmount * 0.8f);
    }

    /// <summary>
    /// The bell is inactive before the component is added, so ringing starts only with
    /// SetActive(true). It is checked half a second before and half a second after RingSeconds. The
    /// second ring must outlast that time by two seconds, so the component has to remember the
    /// first across being switched off.
    /// </summary>
    [Fact]
    public void AnAlarmRingsTenSecondsTheFirstTimeAndStaysOnTheSecond()
    {
        AlarmAutoOff alarm = null!;
        using var room = new DoorRoom(levelNumber: 2, doors: 0, build: _ =>
        {
            var bell = new SceneObject("Alarm");
            bell.SetActive(false);
            alarm = bell.AddComponent<AlarmAutoOff>();
        });
        alarm.Owner.SetActive(true);
        room.Host.Advance(AlarmAutoOff.RingSeconds - 0.5f);
        Assert.True(alarm.Owner.ActiveSelf);
        room.Host.Advance(1f);
        Assert.False(alarm.Owner.ActiveSelf);
        alarm.Owner.SetActive(true);
        room.Host.Advance(AlarmAutoOff.RingSeconds + 2f);
        Assert.True(alarm.Owner.ActiveSelf);
    }
}
