using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>Draws wire shapes for debugging, in world space; the window implements it.</summary>
public interface IDebugDrawer
{
    void Line(Vector3 from, Vector3 to, Color color);
    void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color);
    void WireSphere(Vector3 center, float radius, Color color);
}

/// <summary>Something with shapes worth seeing while debugging (colliders, navigation paths, sight cones).</summary>
public interface IDebugShapes
{
    void DrawShapes(IDebugDrawer drawer);
}

/// <summary>
/// The debug overlay: while <see cref="Enabled"/> (F3 in the window) every provider draws its shapes over
/// each screen camera's view. Providers add themselves once and stay until removed.
/// </summary>
public static class DebugDraw
{
    public static bool Enabled { get; set; }
    public static List<IDebugShapes> Providers { get; } = new();
}
