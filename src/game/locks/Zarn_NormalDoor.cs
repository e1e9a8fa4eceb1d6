using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>An openable door, window or gate: its state decides whether the interact control swings it, refuses it or opens its lock.</summary>
public sealed class Zarn_NormalDoor : Component
{
    public SafeMode TypeOfSafe;
    public Vector3 openRotation, closedRotation;
    public float animationTime = 0.6f;
    public bool isOpen;
    public bool performing;
}
