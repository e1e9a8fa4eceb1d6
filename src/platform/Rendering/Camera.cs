using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>
/// A view of the world drawn each frame: onto the screen, or into <see cref="TargetTexture"/> (drawn before
/// the screen cameras). Screen cameras draw in <see cref="Depth"/> order, lowest first. The camera looks along
/// its transform's forward (+Z); its scale is ignored.
/// </summary>
public sealed class Camera : Component, ISlotted
{
    public const string MainCameraTag = "MainCamera";

    private int _slot = -1;
    int ISlotted.Slot { get => _slot; set => _slot = value; }

    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in metres (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 300f;

    /// <summary>Bit per layer (0 to 31) of the objects this camera draws; all layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.05f, 0.06f, 0.1f);
    public float Depth { get; set; }
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// A render-texture camera draws every this many frames and its picture stands in between (a map needs no
    /// more); its first frame is always drawn. Screen cameras draw every frame.
    /// </summary>
    public int RenderInterval { get; set; } = 1;

    private int _framesToNextDraw;

    /// <summary>Counts a frame off the interval; true when this frame is one to draw.</summary>
    public bool DueThisFrame()
    {
        if (--_framesToNextDraw > 0) return false;
        _framesToNextDraw = Math.Max(1, RenderInterval);
        return true;
    }

    /// <summary>The first enabled camera tagged "MainCamera" in the current world.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent) return null;
            var cameras = RenderRegistry.Of(World.Current).Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return null;
        }
    }

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to GL eye space; see <see cref="ClipSpace"/>.</summary>
    public Matrix4x4 ViewMatrix => ClipSpace.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float far = MathF.Max(FarClip, NearClip + 0.01f);
        float near = MathF.Max(NearClip, 0.001f);
        return Projection == CameraProjection.Orthographic
            ? ClipSpace.Orthographic(MathF.Max(OrthographicSize, 0.001f), aspect, near, far)
            : ClipSpace.Perspective(Math.Clamp(FieldOfView, 1f, 179f), aspect, near, far);
    }

    public Matrix4x4 WorldToClip(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    /// <summary>Pixel position (origin top left) of a world point on a view of <paramref name="viewSize"/>;
    /// Z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 viewSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToClip(viewSize.X / viewSize.Y));
        float eyeDepth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * viewSize.X, (1f - clip.Y / w) * 0.5f * viewSize.Y, eyeDepth);
    }

    /// <summary>The ray from the camera through a pixel (origin top left) of a view of <paramref name="viewSize"/>.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel, Vector2 viewSize)
    {
        Matrix4x4.Invert(WorldToClip(viewSize.X / viewSize.Y), out var clipToWorld);
        float x = pixel.X / viewSize.X * 2f - 1f, y = 1f - pixel.Y / viewSize.Y * 2f;
        var near = Unproject(new Vector4(x, y, -1f, 1f), clipToWorld);
        var far = Unproject(new Vector4(x, y, 1f, 1f), clipToWorld);
        return (near, Vector3.Normalize(far - near));
    }

    private static Vector3 Unproject(Vector4 clip, in Matrix4x4 clipToWorld)
    {
        var p = Vector4.Transform(clip, clipToWorld);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    protected override void OnEnabled()
    {
        _framesToNextDraw = 0;
        RenderRegistry.Of(Owner.World!).Add(this);
    }
    protected override void OnDisabled() => RenderRegistry.Of(Owner.World!).Remove(this);
    protected override void OnCopied() => _slot = -1;
}
