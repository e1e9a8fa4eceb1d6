/*
 * Finds where a ray first meets a collider's shape, and the surface normal there. Intersect picks
 * the test from the geometry held in the index entry: Box works in the box's own frame, Sphere and
 * Capsule work in world space, and Capsule reuses Sphere for its ends. Meshes go to
 * MeshCollider.Raycast, which turns the ray into the mesh's frame and calls Triangle back from its
 * tree visitor. The methods share no state.
 */
using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Exact ray tests against collider shapes. A ray that starts inside a solid shape does not hit it, so a ray cast
/// from within a volume sees what lies beyond. Directions are unit length; distances are along the ray.
/// </summary>
internal static class RayTests
{
    public static bool Intersect(in IndexedCollider entry, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        ref readonly var g = ref entry.Shape;
        switch (g.Shape)
        {
            case ColliderShape.Box: return Box(entry, origin, direction, maxDistance, out distance, out normal);
            case ColliderShape.Sphere: return Sphere(g.Center, g.Radius, origin, direction, maxDistance, out distance, out normal);
            case ColliderShape.Capsule: return Capsule(g, origin, direction, maxDistance, out distance, out normal);
            // Whatever is not one of the three shapes above must be a MeshCollider, or the cast
            // throws.
            default: return ((MeshCollider)entry.Collider).Raycast(origin, direction, maxDistance, out distance, out normal);
        }
    }

    private static bool Box(in IndexedCollider entry, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        ref readonly var g = ref entry.Shape;
        var o = Vector3.Transform(origin, entry.ToLocal);
        // Transformed without the translation, as a direction has no position. The distance found
        // in the box's frame is used as the world distance, so ToLocal must not scale.
        var d = Vector3.TransformNormal(direction, entry.ToLocal);
        var h = g.HalfExtents;
        var inv = JitterMath.InverseDirection(d);
        // An entry at 0 means the ray starts inside (or on) the box.
        if (!JitterMath.RayEnters(-h, h, o, inv, maxDistance, out float enter) || enter <= 0f) return false;
        // The face crossed last on the way in is the one hit.
        var t1 = (-h - o) * inv;
        var t2 = (h - o) * inv;
        var near = Vector3.Min(t1, t2);
        // From o.X = -3 with d = (1, 0, 0) and h.X = 1, near.X is 2; enter is 2 as well, so the
        // normal is (-1, 0, 0). On an edge or corner the tie goes to X, then Y.
        var local = enter == near.X ? new Vector3(-MathF.Sign(d.X), 0f, 0f)
            : enter == near.Y ? new Vector3(0f, -MathF.Sign(d.Y), 0f)
            : new Vector3(0f, 0f, -MathF.Sign(d.Z));
        normal = Vector3.Transform(local, g.Rotation);
        distance = enter;
        return true;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        // Solves t² + 2bt + c = 0, which holds only for a unit direction. With radius 1 and an
        // origin 3 in front of the centre, c = 8, b = -3, disc = 1 and t = 2.
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        // The origin is outside here, so a ray heading away from the centre cannot hit.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    private static bool Capsule(in ColliderGeometry g, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var axis = g.Axis;
        var a = g.Center - axis * g.HalfLength;
        float length = 2f * g.HalfLength, r = g.Radius;
        var ao = origin - a;
        // Nearest point of the core segment to the origin. The inside test has to come before the
        // cap tests: an origin in the middle of the capsule can be outside both cap spheres and
        // would hit one from within.
        float along = Math.Clamp(Vector3.Dot(ao, axis), 0f, length);
        if (Vector3.DistanceSquared(origin, a + axis * along) <= r * r) return false;

        float best = float.PositiveInfinity;
        // The side: points whose distance from the axis line is r, between the end caps.
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        var oPerp = ao - axis * Vector3.Dot(ao, axis);
        float qa = dPerp.LengthSquared();
        // Near zero the ray runs along the axis, so it can only meet a cap, and dividing by qa
        // would blow up.
        if (qa > 1e-12f)
        {
            float qb = Vector3.Dot(oPerp, dPerp), qc = oPerp.LengthSquared() - r * r;
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                // Position of the hit along the axis. Outside 0 to length the endless cylinder was
                // hit beyond the capsule, and the caps decide.
                float s = Vector3.Dot(ao + direction * t, axis);
                if (t >= 0f && s >= 0f && s <= length) best = t;
            }
        }
        var b = a + axis * length;
        if (Sphere(a, r, origin, direction, maxDistance, out float ta, out _) && ta < best) best = ta;
        if (Sphere(b, r, origin, direction, maxDistance, out float tb, out _) && tb < best) best = tb;
        if (best > maxDistance) return false;
        distance = best;
        var p = origin + direction * best;
        // Measuring from the nearest core point gives the normal for side and caps alike, because
        // the clamp stops at a cap's centre.
        float sp = Math.Clamp(Vector3.Dot(p - a, axis), 0f, length);
        normal = Vector3.Normalize(p - (a + axis * sp));
        return true;
    }

    /// <summary>Two-sided ray-triangle test; the normal faces the ray's origin.</summary>
    public static bool Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero the ray is parallel to the triangle or the triangle has no area. The sign of
        // det tells the faces apart, so taking the absolute value keeps both.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        // The hit is a + u * e1 + v * e2, inside while u and v are not negative and u + v is at
        // most 1.
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(e2, q) * inv;
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        var n = Vector3.Normalize(Vector3.Cross(e1, e2));
        normal = Vector3.Dot(n, direction) > 0f ? -n : n;
        return true;
    }
}
