/*
 * Drives doors in the real gameplay scene through the player's own aim and interact control, and
 * checks the door's state, its rotation and the texts shown. A test builds a DoorScene for a
 * level, picks a door, calls Face so that the aim reaches it, then Interact, and advances time
 * where a swing or a text fade has to finish. Saved items such as lock picks and keys go into the
 * store through the constructor's callback, before the scene is built.
 */
using QuietHands.Game.Locks;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Locks;

/// <summary>The interact control and the aim's info line on the doors of the real gameplay scene.</summary>
public class DoorTests
{
    [Fact]
    public void AnOpenDoorSwingsOpenAndBackShut()
    {
        using var scene = new DoorScene(level: 1);
        var door = scene.Inner(0);
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
        var shut = door.Transform.LocalRotation;

        scene.Face(door);
        scene.Interact();
        Assert.True(door.isOpen);
        Assert.True(door.performing);
        // A second press while it swings does nothing.
        scene.Interact();
        Assert.True(door.isOpen);
        scene.Host.Advance(1f);
        Assert.True(MathUtil.Angle(door.Transform.LocalRotation, MathUtil.FromEuler(door.openRotation)) < 1f);
        Assert.False(door.performing);

        // The leaf has swung away from where the player was aiming, so Face works out a new
        // standing place from the collider's present position.
        scene.Face(door);
        scene.Interact();
        scene.Host.Advance(1f);
        Assert.False(door.isOpen);
        Assert.True(MathUtil.Angle(door.Transform.LocalRotation, shut) < 1f);
    }

    [Fact]
    public void AJammedDoorRefusesWithTheLockedNotice()
    {
        using var scene = new DoorScene(level: 2);
        var door = scene.Front(1);
        var hung = door.Transform.LocalRotation;
        scene.Face(door);
        scene.Interact();
        Assert.Equal("IT'S LOCKED", scene.Player.GetComponent<Zarn_TextManager>()!.Shown);
        scene.Host.Advance(1f);
        Assert.Equal(SafeMode.Jammed, door.TypeOfSafe);
        Assert.False(door.isOpen);
        // Compared exactly, without the one-degree tolerance used for swinging doors, because a
        // refused door must not move at all.
        Assert.Equal(hung, door.Transform.LocalRotation);
    }

    [Fact]
    public void ALockedDoorNamesTheToolItNeedsWhenThePlayerHasNone()
    {
        using var scene = new DoorScene(level: 3);
        var door = scene.Front(2);
        scene.Face(door);
        scene.Host.Advance(0.5f);
        var info = scene.InfoLine;
        Assert.Equal("Need LevelLock-1 Toolkit", info.Text);
        // The expected colour borrows the line's own alpha, so this compares only the hue; the
        // fade is checked separately below.
        Assert.Equal(DoorAimText.Missing with { A = info.Alpha }, info.Color);
        Assert.True(info.Alpha > 0.9f);
    }

    [Fact]
    public void InACarFirstLevelALockOpensOnlyOnceTheFirstObjectiveIsTicked()
    {
        using var scene = new DoorScene(level: 3, store => store.SetInt(SaveKeys.LockPicksLeft, 2));
        var locks = scene.LockController();
        var door = scene.Front(2);
        // A message sent while the main bar is busy is dropped, so the car reminder would be lost
        // if the level's opening message were still up.
        scene.WaitForQuietMainBar();
        scene.Face(door);
        scene.Host.Advance(0.5f);
        var info = scene.InfoLine;
        Assert.Equal("Use LevelLock-1", info.Text);
        // The text is already set, but the line stays invisible until the first objective is
        // ticked.
        Assert.Equal(0f, info.Alpha);

        scene.Interact();
        Assert.Equal("Get   Your   Car", DoorScene.MainBarText);
        Assert.Null(locks.Door);

        LevelObjectiveManager.instance!.SetTick(0, true);
        scene.Host.Advance(0.5f);
        Assert.Equal("Use LevelLock-1", info.Text);
        Assert.Equal(DoorAimText.Ready with { A = info.Alpha }, info.Color);
        Assert.True(info.Alpha > 0.9f);
        // This time the press hands the door to the lock controller. The door stays Locked, since
        // reaching the lock is not yet opening it.
        scene.Interact();
        Assert.Same(door.Owner, locks.Door);
        Assert.Equal(SafeMode.Locked, door.TypeOfSafe);
    }

    [Fact]
    public void AKeyDoorOpensWithAKeyAndUsesOneUpEachTime()
    {
        using var scene = new DoorScene(level: 1, store => store.SetInt(SaveKeys.DoorKey, 1));
        // Called for its side effect: it makes sure a lock controller exists in the scene before
        // the door is used.
        scene.LockController();
        var door = scene.Inner(0);
        // Turns a plain open inner door of level 1 into a key door, so the test does not depend on
        // a level that has one.
        door.SetLock(DoorLockTypes.KeyUnlock, SafeMode.Locked);
        scene.WaitForQuietMainBar();
        scene.Face(door);
        Assert.Equal("Use Key", scene.InfoLine.Text);

        scene.Interact();
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
        Assert.Equal(0, scene.Host.Store.GetInt(SaveKeys.DoorKey));
        Assert.Equal("Unlocked", DoorScene.MainBarText);

        // Without a key the line says so, and the count is not checked before it is used.
        door.SetLock(DoorLockTypes.KeyUnlock, SafeMode.Locked);
        scene.Host.Step();
        Assert.Equal("Need Key To Unlock", scene.InfoLine.Text);
        scene.Interact();
        Assert.Equal(SafeMode.Open, door.TypeOfSafe);
        Assert.Equal(-1, scene.Host.Store.GetInt(SaveKeys.DoorKey));
    }
}
