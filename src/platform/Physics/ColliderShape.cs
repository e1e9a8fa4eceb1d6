/*
 * Selects the solid shape and volume that the simulation builds for a collider.
 */
namespace QuietHands.Platform;

public enum ColliderShape { Box, Sphere, Capsule, Mesh }
