using System.Numerics;

namespace QuietHands.Platform;

/// <summary>One grid cell of the baked mesh, for debug drawing: the ground point at its centre and whether agents may stand there.</summary>
public readonly record struct NavCell(Vector3 Center, bool Walkable, int Region);
