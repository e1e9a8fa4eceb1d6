using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>Draws wire shapes for debugging, in world space; the window implements it.</summary>
public interface IDebugDrawer
{
    void Line(Vector3 from, Vector3 to, Color color);
    void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color);
    void WireSphere(Vector3 center, float radius, Color color);
}
