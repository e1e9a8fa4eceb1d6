using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.LinearMath;
using QuietHands.Platform.Rendering;

namespace QuietHands.Platform;

/// <summary>Conversions to the physics library's vector types (same layout and conventions) and box helpers the queries need.</summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool Overlaps(this in Bounds a, in Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    public static Bounds Inflated(this in Bounds b, float margin) => new(b.Min - new Vector3(margin), b.Max + new Vector3(margin));

    public static Bounds Union(this in Bounds a, in Bounds b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Distance along the ray to where it enters the box (0 when it starts inside), or false when it misses within <paramref name="maxDistance"/>.</summary>
    public static bool RayEnters(in Vector3 min, in Vector3 max, in Vector3 origin, in Vector3 inverseDirection, float maxDistance, out float enter)
    {
        // Branch-free slab test: this runs for every tree node and moving collider a ray passes, with
        // data that defeats branch prediction. The fourth lane carries the 0 and maxDistance limits.
        var t1 = ((min - origin) * inverseDirection).AsVector128();
        var t2 = ((max - origin) * inverseDirection).AsVector128();
        var near = Vector128.MinNative(t1, t2).WithElement(3, 0f);
        var far = Vector128.MaxNative(t1, t2).WithElement(3, maxDistance);
        near = Vector128.MaxNative(near, Vector128.Shuffle(near, Vector128.Create(2, 3, 0, 1)));
        near = Vector128.MaxNative(near, Vector128.Shuffle(near, Vector128.Create(1, 0, 3, 2)));
        far = Vector128.MinNative(far, Vector128.Shuffle(far, Vector128.Create(2, 3, 0, 1)));
        far = Vector128.MinNative(far, Vector128.Shuffle(far, Vector128.Create(1, 0, 3, 2)));
        enter = near.ToScalar();
        return enter <= far.ToScalar();
    }

    /// <summary>1 / direction with zero components replaced by a tiny value, so slab tests never meet 0 × infinity.</summary>
    public static Vector3 InverseDirection(Vector3 d) => new(1f / NonZero(d.X), 1f / NonZero(d.Y), 1f / NonZero(d.Z));

    private static float NonZero(float v) => MathF.Abs(v) < 1e-20f ? (v < 0f ? -1e-20f : 1e-20f) : v;
}
