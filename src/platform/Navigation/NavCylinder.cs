using System.Numerics;

namespace QuietHands.Platform;

/// <summary>A solid upright cylinder standing on <paramref name="Base"/> (the centre of its bottom disc).</summary>
public readonly record struct NavCylinder(Vector3 Base, float Radius, float Height);
