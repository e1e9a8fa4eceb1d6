using System.Numerics;

namespace QuietHands.Platform;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,
    /// <summary>No path: the start is not on the navigation mesh, or there is no mesh.</summary>
    Invalid,
}

/// <summary>A point found on the navigation mesh.</summary>
public struct NavHit
{
    public Vector3 Position;
    /// <summary>From the queried point to <see cref="Position"/>.</summary>
    public float Distance;
    internal int Span;
}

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

/// <summary>One grid cell of the baked mesh, for debug drawing: the ground point at its centre and whether agents may stand there.</summary>
public readonly record struct NavCell(Vector3 Center, bool Walkable, int Region);

/// <summary>One rectangle region of the path graph, for debug drawing: the ground it covers and its height range.</summary>
public readonly record struct NavRegionInfo(Vector3 Min, Vector3 Max);
