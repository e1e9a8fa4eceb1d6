namespace QuietHands.Platform;

/// <summary>One collider as a debug view draws it: the collider (a mesh's triangles come from it), its shape in the world and its role.</summary>
public readonly record struct DebugShape(Collider Collider, ColliderGeometry Geometry, DebugShapeRole Role)
{
    internal static DebugShapeRole RoleOf(Collider c)
    {
        if (c is CharacterMover) return DebugShapeRole.Character;
        if (c.IsTrigger) return DebugShapeRole.Trigger;
        return c.AttachedRigidbody switch
        {
            null => DebugShapeRole.Static,
            { IsKinematic: true } => DebugShapeRole.Kinematic,
            { IsSleeping: true } => DebugShapeRole.Sleeping,
            _ => DebugShapeRole.Dynamic,
        };
    }
}
