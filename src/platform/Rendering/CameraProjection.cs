/*
 * Chooses whether a camera's projection is sized by its view angle or by a fixed half height.
 */
namespace QuietHands.Platform.Rendering;

public enum CameraProjection { Perspective, Orthographic }
