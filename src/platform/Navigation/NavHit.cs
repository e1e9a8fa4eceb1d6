using System.Numerics;

namespace QuietHands.Platform;

/// <summary>A point found on the navigation mesh.</summary>
public struct NavHit
{
    public Vector3 Position;
    /// <summary>From the queried point to <see cref="Position"/>.</summary>
    public float Distance;
    internal int Span;
}
