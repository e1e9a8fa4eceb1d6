/*
 * Checks how things other than a lock change doors: windows that count towards a way out, trigger
 * volumes that shut or unlock doors, barricades, and an unlock message. The tests build a small
 * DoorRoom, adding volumes or planks in its build callback, which runs after the doors exist but
 * before the scene's first steps. They then move the player with StandAt or OpenByHand, or call
 * the component directly, and read the door's isOpen and TypeOfSafe.
 */
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Locks;

/// <summary>What the house's volumes, barricades and level-4 windows do to doors.</summary>
public class DoorVolumeTests
{
    /// <summary>
    /// Behind the player's start and well clear of the doors at z = 1.5. The volume is 2 m high, so
    /// a centre at y = 1 rests it on the floor, and the tests stand the player there with Y set to
    /// 0.
    /// </summary>
    private static readonly Vector3 VolumeAt = new(0f, 1f, -5f);

    [Fact]
    public void OnLevelFourTwoDifferentWindowsRevealTheWayOutAndEachOpensOnce()
    {
        var breakout = new SceneObject[1];
        // The saved level number counts from zero, so 3 means level four.
        using var room = new DoorRoom(levelNumber: 3, doors: 2, itemName: Zarn_NormalDoor.WindowItemName, build: _ =>
        {
            breakout[0] = new SceneObject("WindowBreakout");
            breakout[0].SetActive(false);
        });
        // A static hook, set once the build callback has made the object and cleared in the
        // finally block so that it does not leak into other tests.
        DoorLevelHooks.Level4WindowBreakout = breakout[0];
        try
        {
            room.OpenByHand(0);
            Assert.True(room.Doors[0].isOpen);
            Assert.Equal(1, room.Host.Store.GetInt(SaveKeys.Level4Window));
            Assert.False(breakout[0].ActiveSelf);

            // The opened window no longer answers the aim: a second try at it neither shuts it nor counts.
            room.OpenByHand(0);
            Assert.True(room.Doors[0].isOpen);
            Assert.Equal(1, room.Host.Store.GetInt(SaveKeys.Level4Window));
            Assert.False(breakout[0].ActiveSelf);

            room.OpenByHand(1);
            Assert.Equal(2, room.Host.Store.GetInt(SaveKeys.Level4Window));
            Assert.True(breakout[0].ActiveSelf);
        }
        finally { DoorLevelHooks.Level4WindowBreakout = null; }
    }

    [Fact]
    public void WindowsCountOnlyOnLevelFour()
    {
        // A saved 4 is level five. Here the window acts as an ordinary door: the second press
        // shuts it again, and the saved count stays at 0.
        using var room = new DoorRoom(levelNumber: 4, doors: 1, itemName: Zarn_NormalDoor.WindowItemName);
        room.OpenByHand(0);
        room.OpenByHand(0);
        Assert.False(room.Doors[0].isOpen);
        Assert.Equal(0, room.Host.Store.GetInt(SaveKeys.Level4Window));
    }

    /// <summary>
    /// When both flags are set, jamming wins over locking; with neither, the door is merely shut
    /// and stays usable.
    /// </summary>
    [Theory]
    [InlineData(false, false, SafeMode.Open)]
    [InlineData(true, false, SafeMode.Jammed)]
    [InlineData(false, true, SafeMode.Locked)]
    [InlineData(true, true, SafeMode.Jammed)]
    public void ADoorCloserSwingsTheOpenDoorShutAndJamsOrLocksItAsAsked(bool jam, bool lockIt, SafeMode after)
    {
        using var room = new DoorRoom(levelNumber: 0, doors: 1, build: r =>
            DoorRoom.Volume("Closer", VolumeAt).AddComponent<DoorCloser>(c => { c.Door = r.Doors[0]; c.jammIt = jam; c.LockIt = lockIt; }));
        // The closer acts only on a door that stands open, so it has to be opened first.
        room.OpenByHand(0);
        Assert.True(room.Doors[0].isOpen);
        room.StandAt(VolumeAt with { Y = 0f });
        room.Host.Advance(1f);
        Assert.False(room.Doors[0].isOpen);
        Assert.Equal(after, room.Doors[0].TypeOfSafe);
    }

    [Fact]
    public void ADoorCloserLeavesAShutDoorAlone()
    {
        using var room = new DoorRoom(levelNumber: 0, doors: 1, build: r =>
            DoorRoom.Volume("Closer", VolumeAt).AddComponent<DoorCloser>(c => { c.Door = r.Doors[0]; c.jammIt = true; }));
        // Although jammIt is set, a door that is already shut keeps its Open state: the jam comes
        // only with the closing.
        room.StandAt(VolumeAt with { Y = 0f });
        Assert.False(room.Doors[0].isOpen);
        Assert.Equal(SafeMode.Open, room.Doors[0].TypeOfSafe);
    }

    /// <summary>
    /// With no flag, all three doors end up jammed. A level flag leaves the open door alone and
    /// gives the other two that level's lock, so even the jammed one becomes Locked and can be
    /// picked. UnlockDoorsFromInside overrides Level1Lock and opens all three.
    /// </summary>
    [Theory]
    // flags, then the doors' lock kinds and states after the player walks in (door 0 starts open, 1 locked, 2 jammed)
    [InlineData(false, false, false, "", SafeMode.Jammed, "", SafeMode.Jammed, "", SafeMode.Jammed)]
    [InlineData(false, true, false, "", SafeMode.Open, "LevelLock-1", SafeMode.Locked, "LevelLock-1", SafeMode.Locked)]
    [InlineData(false, false, true, "", SafeMode.Open, "LevelLock-3", SafeMode.Locked, "LevelLock-3", SafeMode.Locked)]
    [InlineData(true, true, false, "", SafeMode.Open, "", SafeMode.Open, "", SafeMode.Open)]
    public void UnlockAllDoorsChangesTheDoorsOnceThePlayerIsIn(bool fromInside, bool level1, bool level3,
        string type0, SafeMode state0, string type1, SafeMode state1, string type2, SafeMode state2)
    {
        using var room = new DoorRoom(levelNumber: 0, doors: 3, build: r =>
        {
            r.Doors[1].SetLock(DoorLockTypes.SafeLock, SafeMode.Locked);
            r.Doors[2].SetLock(DoorLockTypes.None, SafeMode.Jammed);
            DoorRoom.Volume("UnlockAll", VolumeAt).AddComponent<UnlockAllDoors>(u =>
            {
                (u.Door1, u.Door2, u.Door3) = (r.Doors[0], r.Doors[1], r.Doors[2]);
                (u.UnlockDoorsFromInside, u.Level1Lock, u.Level3Lock) = (fromInside, level1, level3);
            });
        });
        room.StandAt(VolumeAt with { Y = 0f });
        (string, SafeMode)[] expected = [(type0, state0), (type1, state1), (type2, state2)];
        Assert.Equal(expected, room.Doors.Select(d => (d.Interaction!.DoorLockType, d.TypeOfSafe)));
    }

    [Fact]
    public void AJammedDoorOpensWhenItsLastBarricadeBreaks()
    {
        var planks = new Zarn_DoorBarricade[2];
        using var room = new DoorRoom(levelNumber: 0, doors: 1, build: r =>
        {
            r.Doors[0].TypeOfSafe = SafeMode.Jammed;
            // The door's count has to match the number of planks, because the door is released
            // when it reaches zero.
            r.Doors[0].barricadesValue = planks.Length;
            for (int i = 0; i < planks.Length; i++)
                planks[i] = new SceneObject($"Plank {i}").AddComponent<Zarn_DoorBarricade>(b => { b.jammingDoor = r.Doors[0]; b.health = 20f; });
        });
        // A plank has 20 health, so the first 15 leaves 5 and the second breaks it. One plank then
        // remains, and the door must still be jammed.
        planks[0].ApplyDamage(15f);
        planks[0].ApplyDamage(15f);
        room.Host.Step();
        Assert.True(planks[0].Owner.IsDestroyed);
        Assert.Equal(SafeMode.Jammed, room.Doors[0].TypeOfSafe);
        // The door opens within this call; no step is needed before the checks.
        planks[1].ApplyDamage(50f);
        Assert.Equal(0, room.Doors[0].barricadesValue);
        Assert.Equal(SafeMode.Open, room.Doors[0].TypeOfSafe);
    }

    [Theory]
    [InlineData(SafeMode.Open)]
    [InlineData(SafeMode.Jammed)]
    public void AKeyItemOnADoorThatIsNotLockedDoesNothing(SafeMode state)
    {
        using var room = new DoorRoom(levelNumber: 0, doors: 1);
        var door = room.Doors[0];
        door.TypeOfSafe = state;
        // Sent by method name. It turns only a Locked door to Open; a Jammed one stays jammed, as
        // the second half of the test confirms by contrast.
        door.Owner.SendMessage("UnlockDoor");
        Assert.Equal(state, door.TypeOfSafe);

        door.TypeOfSafe = SafeMode.Locked;
        door.Owner.SendMessage("UnlockDoor");
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
    }

    [Fact]
    public void TheLastDoorHoldsWhileThePlayerStandsInIt()
    {
        // Filled in by the build callback, which has run by the time the DoorRoom constructor
        // returns.
        LastDoor last = null!;
        using var room = new DoorRoom(levelNumber: 0, doors: 0, build: _ => last = DoorRoom.Volume("LastDoor", VolumeAt).AddComponent<LastDoor>());
        room.StandAt(VolumeAt with { Y = 0f });
        Assert.True(last.GameComeplete);
        // Walking out clears the flag, so it tells whether the player is inside now, not whether
        // the door was once reached.
        room.StandAt(Vector3.Zero);
        Assert.False(last.GameComeplete);
    }
}
