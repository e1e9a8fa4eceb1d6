using System.Numerics;

namespace QuietHands.Platform;

/// <summary>One rectangle region of the path graph, for debug drawing: the ground it covers and its height range.</summary>
public readonly record struct NavRegionInfo(Vector3 Min, Vector3 Max);
