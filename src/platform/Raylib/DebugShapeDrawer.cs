/*
 * Turns debug boxes and spheres into single world-space lines. DrawProviders passes this object to
 * each registered provider, whose shape calls all end in Line. No camera is set here, so the
 * caller must already be in 3D drawing mode.
 */
using System.Numerics;
using QuietHands.Platform.Rendering;
using Raylib_cs;
using Color = QuietHands.Platform.Rendering.Color;

namespace QuietHands.Platform.Windowing;

/// <summary>Draws the debug providers' wire shapes with raylib lines, over the scene (no depth test).</summary>
internal sealed class DebugShapeDrawer : IDebugDrawer
{
    private const int CircleSegments = 24;

    public void DrawProviders()
    {
        if (!DebugDraw.Enabled || DebugDraw.Providers.Count == 0) return;
        // raylib queues geometry, so what the scene has queued is drawn now, while its depth test
        // still applies.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        var providers = DebugDraw.Providers;
        for (int i = 0; i < providers.Count; i++)
        {
            // A provider that throws is logged and the rest still draw, and the depth test is
            // still restored below.
            try { providers[i].DrawShapes(this); }
            catch (Exception e) { Log.Error($"debug shapes of {providers[i]} failed: {e.Message}"); }
        }
        // Draws the queued shapes before the depth test returns; later they would be hidden behind
        // the scene.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    public void Line(Vector3 from, Vector3 to, Color color) => Raylib.DrawLine3D(from, to, ToRaylib(color));

    public void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        for (int a = -1; a <= 1; a += 2)
        for (int b = -1; b <= 1; b += 2)
        {
            // The four edges along each axis, at the four combinations of the other two.
            var start = axis switch { 0 => new Vector3(-h.X, a * h.Y, b * h.Z), 1 => new Vector3(a * h.X, -h.Y, b * h.Z), _ => new Vector3(a * h.X, b * h.Y, -h.Z) };
            // For size (2, 4, 6), axis 0, a = -1 and b = 1, the edge runs from (-1, -2, 3) to (1,
            // -2, 3) before rotation about the centre.
            var end = axis switch { 0 => start with { X = h.X }, 1 => start with { Y = h.Y }, _ => start with { Z = h.Z } };
            Line(center + Vector3.Transform(start, rotation), center + Vector3.Transform(end, rotation), color);
        }
    }

    public void WireSphere(Vector3 center, float radius, Color color)
    {
        for (int i = 0; i < CircleSegments; i++)
        {
            // Each segment spans 15 degrees, and the last ends at a full turn, closing the three
            // rings in the XY, XZ and YZ planes.
            float a0 = MathF.Tau * i / CircleSegments, a1 = MathF.Tau * (i + 1) / CircleSegments;
            float c0 = MathF.Cos(a0) * radius, s0 = MathF.Sin(a0) * radius, c1 = MathF.Cos(a1) * radius, s1 = MathF.Sin(a1) * radius;
            Line(center + new Vector3(c0, s0, 0f), center + new Vector3(c1, s1, 0f), color);
            Line(center + new Vector3(c0, 0f, s0), center + new Vector3(c1, 0f, s1), color);
            Line(center + new Vector3(0f, c0, s0), center + new Vector3(0f, c1, s1), color);
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
