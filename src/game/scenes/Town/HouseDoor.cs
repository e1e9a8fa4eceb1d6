using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>
/// A hinged door: the object tagged "Door" turns about its hinge; <see cref="ClosedEuler"/> and
/// <see cref="OpenEuler"/> are its local Euler angles shut and swung open (100 degrees into the room). The town
/// only hangs the door (leaf, handles, collider, a kinematic body and its "Door" interaction record); swinging,
/// locking and jamming it is the door logic's, which takes the two rotations from here.
/// </summary>
public sealed record HouseDoor(SceneObject Door, DoorKind Kind, string Room, Vector3 ClosedEuler, Vector3 OpenEuler)
{
    public bool IsOpen => MathUtil.Angle(Door.Transform.LocalRotation, MathUtil.FromEuler(OpenEuler)) < 1f;
}
