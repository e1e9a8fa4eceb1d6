/*
 * Selects the local axis whose scale stretches a capsule's height.
 */
namespace QuietHands.Platform;

public enum CapsuleDirection { X, Y, Z }
