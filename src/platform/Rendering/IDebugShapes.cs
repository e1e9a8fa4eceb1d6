namespace QuietHands.Platform.Rendering;

/// <summary>Something with shapes worth seeing while debugging (colliders, navigation paths, sight cones).</summary>
public interface IDebugShapes
{
    void DrawShapes(IDebugDrawer drawer);
}
