using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Tweening;

namespace QuietHands.Game.Locks;

/// <summary>How a door swings open: to which local Euler angles and over how many seconds.</summary>
public readonly record struct DoorSwingArgs(Vector3 Rotation, float Time);
