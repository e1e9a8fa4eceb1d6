using System.Numerics;

namespace QuietHands.Platform.Vehicles;

/// <summary>
/// One wheel of a <see cref="CarController"/>: where its suspension is mounted on the body, what it does (steers,
/// is driven, takes the hand brake), and what the last physics step found under it.
/// </summary>
public sealed class CarWheel
{
    /// <summary>Top of the suspension travel in the car's local space.</summary>
    public Vector3 Mount;
    public float Radius = 0.34f;
    /// <summary>How far the wheel hangs below <see cref="Mount"/> (to its centre) with the spring unloaded.</summary>
    public float RestLength = 0.35f;
    public bool Steers, Driven, HandBrake;
    /// <summary>The wheel's mesh, turned and spun to match; optional.</summary>
    public Transform? Visual;

    // ---- what the last step found ----

    public bool Grounded { get; internal set; }
    /// <summary>How far the spring is squeezed, in metres.</summary>
    public float Compression { get; internal set; }
    /// <summary>0 while the tyre grips, towards 1 as it slides (skids, wheelspin, a locked hand brake).</summary>
    public float Slip { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Collider? Ground { get; internal set; }

    internal float SpinDegrees;
    internal Quaternion VisualRest = Quaternion.Identity;
    internal bool VisualRestTaken;
}
