/*
 * Checks that projection, culling, picking rays and the frustum agree on one convention: a
 * left-handed world, with screen pixels counted from the top left. Each test places a camera with
 * CameraAt and compares where world points land with where they ought to be. The culling test
 * works on clip coordinates through Ndc, while the others use the camera's own screen and ray
 * methods or the frustum built from its matrix.
 */
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Rendering;

/// <summary>The left-handed world seen through the GL matrices the window uploads.</summary>
public class CameraProjectionTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// Angles are in degrees, in the order pitch, yaw, roll. The orthographic size of 3 is set for
    /// either projection, but the orthographic height test depends on it.
    /// </summary>
    private static Camera CameraAt(HeadlessHost host, Vector3 position, Vector3 eulerDegrees, CameraProjection projection = CameraProjection.Perspective)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = eulerDegrees;
        return o.AddComponent<Camera>(c => { c.Projection = projection; c.OrthographicSize = 3f; });
    }

    [Theory]
    [InlineData(0f, 0f, 3f, 0f, 10f, true, null)]      // looking down +Z: +X is on the right
    [InlineData(0f, 0f, -3f, 0f, 10f, false, null)]
    [InlineData(0f, 0f, 0f, 2f, 10f, null, true)]      // +Y is up
    [InlineData(0f, 90f, 10f, 0f, -3f, true, null)]    // turned right to face +X: -Z is on the right
    [InlineData(0f, 180f, 3f, 0f, -10f, false, null)]  // facing -Z: +X is on the left
    [InlineData(30f, 0f, 0f, 0f, 10f, null, true)]     // looking down: a point straight ahead at eye height is above the centre
    public void PointsAppearOnTheSideTheyLieOn(float pitch, float yaw, float x, float y, float z, bool? right, bool? above)
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(host, Vector3.Zero, new Vector3(pitch, yaw, 0f));
        var p = camera.WorldToScreenPoint(new Vector3(x, y, z), Screen);
        // Checked first because a point behind the camera can still divide out to a believable
        // pixel, which would make the side checks meaningless.
        Assert.True(p.Z > 0f, "the point should be in front of the camera");
        if (right is { } r) Assert.Equal(r, p.X > Screen.X / 2f);
        // Pixel rows grow downward, so a point above the centre has a Y below 360.
        if (above is { } a) Assert.Equal(a, p.Y < Screen.Y / 2f);
    }

    [Fact]
    public void WorldFrontFacesReachTheScreenClockwiseAsTheCullingExpects()
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(host, new Vector3(1.5f, 2f, -4f), Vector3.Zero);
        camera.Transform.LookAt(Vector3.Zero);
        var clip = camera.WorldToClip(Screen.X / Screen.Y);
        var box = MeshBuilder.Box(Vector3.One);
        var p = box.Positions;
        var idx = box.Indices;
        int front = 0, back = 0;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = Ndc(p[idx[i]], clip);
            var b = Ndc(p[idx[i + 1]], clip);
            var c = Ndc(p[idx[i + 2]], clip);
            // Twice the signed area of the projected triangle. For (0,0), (1,0), (0,1) it is 1 * 1
            // - 0 * 0 = 1, and swapping two corners makes it -1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            var normal = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            // Decided in world space, without the projection, so that the winding on screen is
            // compared with an independent answer.
            bool facesCamera = Vector3.Dot(normal, camera.Transform.Position - p[idx[i]]) > 0f;
            // Counter-clockwise (positive area, y up) is what GL calls front; the window culls exactly those.
            Assert.Equal(ClipSpace.CullCounterClockwise, facesCamera ? signedArea < 0f : signedArea > 0f);
            if (facesCamera) front++; else back++;
        }
        // The camera at (1.5, 2, -4) lies outside the unit box on all three axes, so it sees three
        // faces of two triangles each, and the other three face away.
        Assert.True(front == 6 && back == 6, $"{front} front and {back} back triangles");
    }

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void TheRayThroughAPixelPassesThroughThePointDrawnThere(CameraProjection projection)
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(host, new Vector3(2f, 3f, -6f), new Vector3(20f, 15f, 0f), projection);
        var target = new Vector3(1.5f, 0.5f, 2f);
        var pixel = camera.WorldToScreenPoint(target, Screen);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y), Screen);
        // The point on the ray nearest to the target. The dot product gives the distance along the
        // ray only if the direction has unit length, so this relies on that too.
        var closest = origin + direction * Vector3.Dot(target - origin, direction);
        Assert.True(Vector3.Distance(closest, target) < 1e-3f, $"ray misses by {Vector3.Distance(closest, target)}");
    }

    [Fact]
    public void AnOrthographicSizeIsHalfTheViewHeight()
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(host, Vector3.Zero, Vector3.Zero, CameraProjection.Orthographic);
        // With size 3 the view spans y from -3 to 3, so those heights land on rows 0 and 720. The
        // depths 5 and 50 differ to show that distance changes nothing.
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(0f, 3f, 5f), Screen).Y, 2);
        Assert.Equal(Screen.Y, camera.WorldToScreenPoint(new Vector3(0f, -3f, 50f), Screen).Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(0f, 0f, 400f, false)]    // past the far clip
    [InlineData(40f, 0f, 10f, false)]    // far outside the field of view
    [InlineData(10.5f, 0f, 10f, true)]   // straddling the right edge (about x = 10.3 at this depth)
    public void TheFrustumKeepsWhatTheCameraCanSee(float x, float y, float z, bool visible)
    {
        using var host = new HeadlessHost();
        var camera = CameraAt(host, Vector3.Zero, Vector3.Zero);
        var frustum = Frustum.FromWorldToClip(camera.WorldToClip(Screen.X / Screen.Y));
        // The boxes are 2 units wide. The one centred at x = 10.5 spans 9.5 to 11.5, so it must be
        // kept although its centre is outside the edge.
        Assert.Equal(visible, frustum.Intersects(Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(2f))));
    }

    private static Vector2 Ndc(Vector3 p, in Matrix4x4 clip)
    {
        // The point is a row vector multiplied from the left, as System.Numerics does it. Dividing
        // by W needs W above zero, which holds here because the whole box is in front of the
        // camera.
        var c = Vector4.Transform(new Vector4(p, 1f), clip);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }
}
