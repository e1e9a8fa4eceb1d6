/*
 * Runs small scene components one at a time in a door room made for level number 0 with no doors.
 * Each test places its objects through the build callback, so the component's references are set
 * before the host is stepped, and then reads the active, enabled or death flags that result. The
 * callback assigns to locals declared before it, so those locals hold null until the room has been
 * constructed. The electric frame and the bucket hook react to something entering their volume,
 * while the other pieces react to flags that the test sets.
 */
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Player;
using QuietHands.Platform;
using QuietHands.Platform.Animation;

namespace QuietHands.Tests.Locks;

/// <summary>The small scene pieces around the puzzles, in a room with the player.</summary>
public class PuzzlePieceTests
{
    /// <summary>
    /// Shared by the frame and the hook. Its Y of 1 is set to 0 when the player is stood here,
    /// which puts the player directly below this point.
    /// </summary>
    private static readonly Vector3 VolumeAt = new(0f, 1f, -5f);

    [Fact]
    public void TheStoneGateOpensOnlyOnceItsStoneIsBack()
    {
        StoneChanger gate = null!;
        using var room = new DoorRoom(levelNumber: 0, doors: 0, build: _ =>
        {
            var stone = new SceneObject("MissingStone");
            stone.SetActive(false);
            var animator = new SceneObject("Gate").AddComponent<Animator>(a => a.Enabled = false);
            // Set in the scene as if returned already: the gate still starts shut.
            gate = new SceneObject("StoneGate").AddComponent<StoneChanger>(s => { s.MissingStone = stone; s.Gate = animator; s.counter = true; });
        });
        room.Host.Advance(2f);
        Assert.False(gate.counter);
        Assert.False(gate.Gate!.Enabled);
        Assert.False(gate.MissingStone!.ActiveSelf);

        // Raised after the gate has started, the same flag that was ignored in the scene data now
        // works, and one step is enough for both the animator and the stone.
        gate.counter = true;
        room.Host.Step();
        Assert.True(gate.Gate.Enabled);
        Assert.True(gate.MissingStone.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASwitchedOnPuzzleStartsOverWithOnlyItsFirstPartUnlessThatIsOff(bool firstOff)
    {
        PuzzleShutdown puzzle = null!;
        using var room = new DoorRoom(levelNumber: 0, doors: 0, build: _ =>
        {
            var parts = Enumerable.Range(0, 3).Select(i => (SceneObject?)new SceneObject($"Part{i}")).ToList();
            var holder = new SceneObject("Puzzle");
            // The holder is off before the component is added, so the puzzle cannot begin until
            // the holder is switched on below. That switch is the event under test.
            holder.SetActive(false);
            puzzle = holder.AddComponent<PuzzleShutdown>(p => { p.PuzzleParts = parts; p.FirstOff = firstOff; });
        });
        puzzle.Owner.SetActive(true);
        room.Host.Step();
        // With firstOff false the parts read on, off, off; with firstOff true the first goes off
        // as well.
        Assert.Equal([!firstOff, false, false], puzzle.PuzzleParts.Select(p => p!.ActiveSelf));
    }

    [Fact]
    public void ThePromptStaysHiddenWhileTheObjectIsInUse()
    {
        TurnOffAndOnInteract piece = null!;
        using var room = new DoorRoom(levelNumber: 0, doors: 0, build: _ =>
            piece = new SceneObject("Hider").AddComponent<TurnOffAndOnInteract>(t =>
            {
                t.ObjectToHide = new SceneObject("Prompt");
                t.ObjectInUse = new SceneObject("InUse");
                t.ObjectInUse.SetActive(false);
            }));
        // The prompt is seen to be visible first, so its disappearance after the next change can
        // be put down to ObjectInUse.
        room.Host.Step(2);
        Assert.True(piece.ObjectToHide!.ActiveSelf);
        piece.ObjectInUse!.SetActive(true);
        room.Host.Step();
        Assert.False(piece.ObjectToHide.ActiveSelf);
    }

    [Fact]
    public void WalkingIntoAnElectrifiedFrameKillsThePlayer()
    {
        using var room = new DoorRoom(levelNumber: 0, doors: 0, build: _ => DoorRoom.Volume("ElectricFrame", VolumeAt).AddComponent<ElectricDoors>());
        var health = room.Player.GetComponentInChildren<Zarn_PlayerHealth>()!;
        // Five steps away from the frame show that it does not kill at a distance, so the later
        // death comes from standing in the volume.
        room.Host.Step(5);
        Assert.False(health.IsDead);
        room.StandAt(VolumeAt with { Y = 0f });
        Assert.True(room.Host.RunUntil(() => health.IsDead, 2f));
    }

    [Fact]
    public void TheBucketBroughtToTheHookHangsOnTheRope()
    {
        bucketChanger hook = null!;
        SceneObject carried = null!;
        using var room = new DoorRoom(levelNumber: 0, doors: 0, build: _ =>
        {
            var hanging = new SceneObject("Bucket");
            hanging.SetActive(false);
            var rope = new SceneObject("EndOfRope");
            rope.Transform.Position = new Vector3(3f, 3f, 3f);
            // Without gravity the rope's end does not fall away while the bucket is still
            // dropping. The test ends by checking that the hook has made this body kinematic.
            var ropeBody = rope.AddComponent<Rigidbody>(b => b.UseGravity = false);
            rope.AddComponent<SphereCollider>(c => c.Radius = 0.05f);
            hook = DoorRoom.Volume("Hook", VolumeAt).AddComponent<bucketChanger>(h => { h.Bucket = hanging; h.EndOfRope = ropeBody; });
            carried = new SceneObject("LooseBucket") { Tag = bucketChanger.BucketTag };
            // The bucket starts 3 metres above the hook and its own Rigidbody brings it down. At
            // 9.81 m/s² that drop takes about 0.8 s, well inside the 3 s limit.
            carried.Transform.Position = VolumeAt + new Vector3(0f, 3f, 0f);
            carried.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
            carried.AddComponent<Rigidbody>();
            hook.Gayab = carried;
        });
        Assert.True(room.Host.RunUntil(() => hook.Bucket!.ActiveSelf, 3f), "the dropped bucket never reached the hook");
        Assert.False(carried.ActiveSelf);
        Assert.True(hook.EndOfRope!.IsKinematic);
    }
}
