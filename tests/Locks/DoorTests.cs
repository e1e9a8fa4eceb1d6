using QuietHands.Game.Locks;
using QuietHands.Platform;

namespace QuietHands.Tests.Locks;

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
        scene.Host.Advance(1f);
        Assert.True(MathUtil.Angle(door.Transform.LocalRotation, MathUtil.FromEuler(door.openRotation)) < 1f);
        Assert.False(door.performing);
        scene.Face(door);
        scene.Interact();
        scene.Host.Advance(1f);
        Assert.False(door.isOpen);
        Assert.True(MathUtil.Angle(door.Transform.LocalRotation, shut) < 1f);
    }
}
