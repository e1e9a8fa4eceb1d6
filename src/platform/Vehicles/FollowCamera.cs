using System.Numerics;

namespace QuietHands.Platform.Vehicles;

/// <summary>
/// A camera that trails a car: it sits behind and above the target as the current <see cref="CameraView"/> says,
/// swings round after the car's heading with a little lag, and pulls in when a wall or a house stands between it
/// and the car. <see cref="NextView"/> cycles the views.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target;
    public List<CameraView> Views = new() { new(7f, 2.6f, 10f), new(11f, 4.5f, 18f), new(0.1f, 1.25f, 2f) };
    public int ViewIndex;
    /// <summary>How quickly the camera catches up with the car, per second.</summary>
    public float Follow = 6f;
    /// <summary>Layers that push the camera in towards the car.</summary>
    public int BlockMask = LayerMask.All;

    private readonly List<RaycastHit> _hits = new();
    private Vector3 _behind = -Vector3.UnitZ;
    private bool _placed;

    public CameraView CurrentView => Views.Count == 0 ? new CameraView(7f, 2.6f, 10f) : Views[Math.Clamp(ViewIndex, 0, Views.Count - 1)];

    /// <summary>The next view, after the last the first again.</summary>
    public void NextView()
    {
        ViewIndex = Views.Count == 0 ? 0 : (ViewIndex + 1) % Views.Count;
        Log.Info($"car camera view {ViewIndex}");
    }

    /// <summary>Jumps straight to the place behind the car (when a drive begins) instead of flying there.</summary>
    public void Snap() => _placed = false;

    protected override void OnEnabled() => _placed = false;

    protected override void OnLateFrame()
    {
        if (Target == null) return;
        float dt = Owner.World!.Clock.DeltaTime;
        var view = CurrentView;
        var heading = Target.Forward;
        var flat = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z) + new Vector3(0f, 0f, 1e-5f));
        float blend = _placed ? 1f - MathF.Exp(-Follow * dt) : 1f;
        _behind = Vector3.Normalize(Vector3.Lerp(_behind, -flat, blend) + new Vector3(1e-5f, 0f, 0f));
        var pivot = Target.Position + new Vector3(0f, 1.1f, 0f);
        var wanted = pivot + _behind * view.Distance + new Vector3(0f, view.Height - 1.1f, 0f);
        var position = Unblocked(pivot, wanted);
        Transform.Position = _placed ? Vector3.Lerp(Transform.Position, position, MathF.Min(1f, blend * 2.5f)) : position;
        var look = -_behind;
        float pitch = view.Angle * MathF.PI / 180f;
        var direction = Vector3.Normalize(look * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch));
        Transform.Rotation = MathUtil.LookRotation(direction);
        _placed = true;
    }

    private Vector3 Unblocked(Vector3 pivot, Vector3 wanted)
    {
        var offset = wanted - pivot;
        float length = offset.Length();
        if (length < 0.5f) return wanted;
        var body = Target!.Owner.GetComponent<Rigidbody>();
        int count = Physics.RaycastAll(pivot, offset, _hits, length, BlockMask, TriggerHits.Ignore);
        float nearest = length;
        for (int i = 0; i < count; i++)
            if (_hits[i].Rigidbody != body) nearest = MathF.Min(nearest, _hits[i].Distance);
        return nearest >= length ? wanted : pivot + offset / length * MathF.Max(0.5f, nearest - 0.3f);
    }
}
