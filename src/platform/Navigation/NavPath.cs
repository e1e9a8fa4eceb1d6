using System.Numerics;

namespace QuietHands.Platform;

/// <summary>A path's corners, start first; reused between queries so steady path finding allocates nothing.</summary>
public sealed class NavPath
{
    public List<Vector3> Corners { get; } = new();
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Where the path ends: the destination, or the nearest reachable point for a partial path.</summary>
    public Vector3 End => Corners.Count > 0 ? Corners[^1] : Vector3.Zero;

    public float Length
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < Corners.Count; i++) total += Vector3.Distance(Corners[i - 1], Corners[i]);
            return total;
        }
    }

    public void Clear()
    {
        Corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
