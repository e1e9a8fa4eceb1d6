namespace QuietHands.Platform.Rendering;

/// <summary>Gives every renderer under an object a shadow on the ground at that object's position (its feet or wheels).</summary>
public static class ShadowCasters
{
    public static void From(SceneObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.ShadowGround = root.Transform;
    }
}
