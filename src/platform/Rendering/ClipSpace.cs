using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>
/// The one place where the left-handed world (+X right, +Y up, +Z forward) meets OpenGL's right-handed
/// eye space (camera looking down -Z). The view matrix ends with a Z mirror, so a camera's forward becomes
/// GL's -Z while +X stays on the right. A mirror reverses screen winding: faces that are front faces in the
/// world (cross(b - a, c - a) pointing out, see <see cref="Mesh"/>) reach the screen clockwise, so the
/// window culls GL's counter-clockwise "front" faces (<see cref="CullCounterClockwise"/>).
/// All matrices use System.Numerics' row-vector convention (v' = v * M).
/// </summary>
public static class ClipSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>True: world front faces appear clockwise on screen, so counter-clockwise ones are culled.</summary>
    public const bool CullCounterClockwise = true;

    /// <summary>World to GL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var worldToCamera);
        return worldToCamera * MirrorZ;
    }

    /// <summary>GL perspective projection (depth -1 to 1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>GL orthographic projection showing <paramref name="halfHeight"/> metres above and below the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far) =>
        new(
            1f / (halfHeight * aspect), 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
}
