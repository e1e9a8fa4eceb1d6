using System.Numerics;

namespace QuietHands.Platform.Vehicles;

/// <summary>
/// A drivable car on a <see cref="Rigidbody"/>: four ray-cast wheels with springs and dampers hold the body up,
/// each tyre grips sideways and along its heading within a friction circle (beyond it the tyre slides), the
/// engine's torque reaches the driven wheels through an automatic <see cref="Gearbox"/>, steering narrows as the
/// speed rises, and there are brakes, a hand brake on the rear wheels and reverse. Whoever drives it writes
/// <see cref="Throttle"/>, <see cref="Brake"/>, <see cref="Steer"/> and <see cref="HandBrake"/>: the back pedal
/// brakes while the car rolls forward and reverses once it has stopped. The body's own colliders are its shell;
/// they collide with the town and other cars like any rigid body.
/// </summary>
public sealed class CarController : Component
{
    private static readonly List<CarController> Live = new();

    /// <summary>Every car that is switched on, for detectors and drivers that look for other cars.</summary>
    public static IReadOnlyList<CarController> All => Live;

    public readonly List<CarWheel> Wheels = new();
    public readonly Gearbox Gearbox = new();

    public float MaxEngineTorque = 330f;
    public float IdleRpm = 800f, MaxRpm = 5200f;
    public float MaxSteerAngle = 34f;
    /// <summary>The steering lock left at <see cref="TopSpeed"/>.</summary>
    public float TopSpeedSteerAngle = 7f;
    /// <summary>How fast the wheels turn towards the asked lock, in full locks per second.</summary>
    public float SteerRate = 3f;
    public float BrakeForce = 11000f, HandBrakeForce = 6000f;
    /// <summary>Tyre friction coefficient: the most a tyre pushes is this times its load.</summary>
    public float Grip = 1.25f;
    /// <summary>Sideways grip left on hand-braked wheels, so the rear slides out.</summary>
    public float HandBrakeGrip = 0.35f;
    public float SpringRate = 36000f, Damping = 3600f, AntiRoll = 9000f;
    public float AirDrag = 0.45f, RollingResistance = 40f;
    /// <summary>Above this speed (m/s) the body is swept each step, so it cannot pass through a thin wall; below it the sweep is not worth its cost.</summary>
    public float SweptAbove = 14f;
    /// <summary>What the engine holds back off the throttle, in newtons at the wheels.</summary>
    public float EngineBraking = 2200f;
    /// <summary>Layers the wheels stand on.</summary>
    public int GroundMask = LayerMask.All;

    // ---- inputs ----

    public float Throttle, Brake, Steer;
    public bool HandBrake;
    public VehicleStatus Status = VehicleStatus.EmptyOff;

    // ---- read-outs ----

    /// <summary>Speed along the car's heading in m/s, negative when reversing.</summary>
    public float ForwardSpeed { get; private set; }
    public float SpeedKmh => MathF.Abs(ForwardSpeed) * 3.6f;
    public float EngineRpm { get; private set; }
    public int Gear => Gearbox.Gear;
    public bool Automatic => true;
    public bool Neutral => Gearbox.Gear == 0;
    public float PowerShift => Gearbox.PowerShift;
    /// <summary>Degrees the front wheels are turned now, positive to the right.</summary>
    public float SteerAngle { get; private set; }
    /// <summary>The fastest the car goes: the rev limit in top gear, in m/s.</summary>
    public float TopSpeed => Wheels.Count == 0 ? 0f : MaxRpm * MathF.Tau / 60f * Wheels[0].Radius / (Gearbox.Ratios[^1] * Gearbox.FinalDrive);
    public bool UpsideDown => Transform.Up.Y < 0.3f;
    public int GroundedWheels { get; private set; }

    public Rigidbody? Body { get; private set; }

    private float _topSpeed;

    /// <summary>The standard four wheels: front pair steering, rear pair driven and hand-braked.</summary>
    public void AddFourWheels(float halfTrack, float frontZ, float rearZ, float mountHeight, float radius, Transform?[]? visuals = null)
    {
        Wheels.Clear();
        int i = 0;
        foreach (var (z, front) in new[] { (frontZ, true), (rearZ, false) })
        foreach (float x in new[] { -halfTrack, halfTrack })
        {
            Wheels.Add(new CarWheel
            {
                Mount = new Vector3(x, mountHeight, z), Radius = radius, Steers = front, Driven = !front, HandBrake = !front,
                Visual = visuals != null && i < visuals.Length ? visuals[i] : null,
            });
            i++;
        }
    }

    /// <summary>Stands the car upright where it is, a little above the ground and at rest: for a car on its roof or stuck.</summary>
    public void PutBackOnWheels()
    {
        var forward = Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float yaw = flat.LengthSquared() > 1e-4f ? MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI : 0f;
        Transform.SetPositionAndRotation(Transform.Position + new Vector3(0f, 1.2f, 0f), MathUtil.FromEuler(0f, yaw, 0f));
        if (Body != null)
        {
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }
        Gearbox.Neutral();
        Log.Info($"vehicle reset: {Owner.Name} put back on its wheels");
    }

    protected override void OnEnabled()
    {
        Body = GetComponent<Rigidbody>();
        if (Body == null) Log.Warning($"{Owner.Name}: a car needs a Rigidbody on the same object; it will not drive");
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected override void OnDisabled() => Live.Remove(this);

    protected override void OnPhysicsStep()
    {
        var body = Body;
        if (body == null || !body.Enabled || body.IsKinematic || Wheels.Count == 0) return;
        float dt = Owner.World!.Clock.FixedDeltaTime;
        _topSpeed = TopSpeed;
        var up = Transform.Up;
        var forward = Transform.Forward;
        var velocity = body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        bool fast = velocity.LengthSquared() > SweptAbove * SweptAbove;
        if (body.ContinuousCollision != fast) body.ContinuousCollision = fast;

        bool manned = Status is VehicleStatus.DrivenByAI or VehicleStatus.DrivenByPlayer;
        float throttle = manned ? MathUtil.Clamp01(Throttle) : 0f;
        float back = manned ? MathUtil.Clamp01(Brake) : 0f;
        bool handBrake = !manned || HandBrake;
        // The back pedal brakes a car rolling forward and reverses one that has (nearly) stopped.
        bool reversing = back > 0f && ForwardSpeed < 1f && throttle <= 0f;
        float drive = reversing ? back : throttle;
        float braking = reversing ? 0f : back;
        if (throttle > 0f && ForwardSpeed < -1f) braking = MathF.Max(braking, throttle);

        UpdateEngine(drive > 0f ? (reversing ? -1 : 1) : 0, dt);
        float wheelForce = DriveForce(drive);
        int driven = 0;
        foreach (var w in Wheels) if (w.Driven) driven++;
        UpdateSteering(manned ? Steer : 0f, dt);

        float mass = body.Mass;
        var centre = body.WorldCenterOfMass;
        var spin = body.AngularVelocity;
        int grounded = 0;
        float shareMass = mass / Wheels.Count;
        foreach (var wheel in Wheels)
        {
            var mount = Transform.TransformPoint(wheel.Mount);
            float reach = wheel.RestLength + wheel.Radius;
            if (!GroundUnder(mount, -up, reach, out var hit))
            {
                wheel.Grounded = false;
                wheel.Compression = 0f;
                wheel.Slip = 0f;
                wheel.Ground = null;
                continue;
            }
            grounded++;
            float compression = reach - hit.Distance;
            float squeezeSpeed = (compression - wheel.Compression) / dt;
            float load = MathF.Max(0f, SpringRate * compression + Damping * squeezeSpeed);
            wheel.Grounded = true;
            wheel.Compression = compression;
            wheel.ContactPoint = hit.Point;
            wheel.Ground = hit.Collider;
            body.AddForceAtPosition(up * load, mount);

            var normal = hit.Normal;
            var heading = wheel.Steers ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f)) : forward;
            var along = heading - normal * Vector3.Dot(heading, normal);
            if (along.LengthSquared() < 1e-6f) continue;
            along = Vector3.Normalize(along);
            var side = Vector3.Cross(normal, along);
            var pointVelocity = velocity + Vector3.Cross(spin, hit.Point - centre);
            float sideSpeed = Vector3.Dot(pointVelocity, side);
            float alongSpeed = Vector3.Dot(pointVelocity, along);

            bool locked = handBrake && wheel.HandBrake;
            float lateralGrip = locked ? HandBrakeGrip : 1f;
            // Cancel the sideways slide over about two steps: firm, yet it does not ring.
            float lateral = -sideSpeed * shareMass / dt * 0.5f * lateralGrip;
            float longitudinal = -alongSpeed * RollingResistance / mass * shareMass;
            if (wheel.Driven && driven > 0) longitudinal += wheelForce / driven * (reversing ? -1f : 1f);
            float stopping = braking * BrakeForce / Wheels.Count + (locked ? HandBrakeForce / 2f : 0f);
            if (wheel.Driven && drive <= 0f && driven > 0) stopping += EngineBraking / driven;
            // With no pedal pressed and hardly moving, the tyres hold the car still rather than let it creep.
            if (drive <= 0f && MathF.Abs(ForwardSpeed) < 0.4f) stopping = MathF.Max(stopping, Grip * load);
            if (stopping > 0f) longitudinal -= MathF.Sign(alongSpeed) * MathF.Min(stopping, MathF.Abs(alongSpeed) * shareMass / dt);

            float most = Grip * load * (locked ? lateralGrip + 0.4f : 1f);
            float total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
            wheel.Slip = total > most && total > 0f ? 1f - most / total : 0f;
            if (total > most && total > 0f)
            {
                lateral *= most / total;
                longitudinal *= most / total;
            }
            // Tyre forces act at the height of the centre of mass, as a low-slung car's would, so hard corners lean the car rather than flip it.
            var at = hit.Point + up * (Vector3.Dot(centre - hit.Point, up) * 0.75f);
            body.AddForceAtPosition(side * lateral + along * longitudinal, at);
        }
        GroundedWheels = grounded;
        ApplyAntiRoll(body, up);
        body.AddForce(-velocity * velocity.Length() * AirDrag);
        TurnVisuals(dt);
    }

    private void UpdateEngine(int direction, float dt)
    {
        float wheelRadius = Wheels[0].Radius;
        float wheelRpm = MathF.Abs(ForwardSpeed) / wheelRadius * 60f / MathF.Tau;
        Gearbox.Update(direction, wheelRpm * Gearbox.TotalRatio, dt);
        float rpm = wheelRpm * Gearbox.TotalRatio;
        // Free revving in neutral follows the throttle; in gear the wheels set it, never below idle.
        EngineRpm = Math.Clamp(Gearbox.Gear == 0 ? IdleRpm : rpm, IdleRpm, MaxRpm);
    }

    /// <summary>Force at the driven wheels' contact for the pedal amount, none above the rev limit or during a shift.</summary>
    private float DriveForce(float pedal)
    {
        if (pedal <= 0f || Gearbox.Shifting || Gearbox.Gear == 0 || EngineRpm >= MaxRpm) return 0f;
        // A plain torque curve: strong low down, peaking in the middle, falling off towards the limit.
        float t = (EngineRpm - IdleRpm) / (MaxRpm - IdleRpm);
        float torque = MaxEngineTorque * (0.7f + 0.6f * t - 0.5f * t * t);
        if (Gearbox.Gear < 0 && MathF.Abs(ForwardSpeed) > 6f) return 0f;
        return pedal * torque * Gearbox.TotalRatio / Wheels[0].Radius;
    }

    private void UpdateSteering(float input, float dt)
    {
        float share = _topSpeed > 0f ? MathUtil.Clamp01(MathF.Abs(ForwardSpeed) / _topSpeed) : 0f;
        float lockAngle = MathUtil.Lerp(MaxSteerAngle, TopSpeedSteerAngle, MathF.Sqrt(share));
        float target = Math.Clamp(input, -1f, 1f) * lockAngle;
        SteerAngle = MathUtil.MoveTowards(SteerAngle, target, SteerRate * MaxSteerAngle * dt);
    }

    /// <summary>Each axle's bar pushes the squeezed side's spring harder, so the body leans less in corners.</summary>
    private void ApplyAntiRoll(Rigidbody body, Vector3 up)
    {
        for (int i = 0; i + 1 < Wheels.Count; i += 2)
        {
            var left = Wheels[i];
            var right = Wheels[i + 1];
            if (!left.Grounded && !right.Grounded) continue;
            float force = (left.Compression - right.Compression) * AntiRoll;
            if (left.Grounded) body.AddForceAtPosition(up * force, Transform.TransformPoint(left.Mount));
            if (right.Grounded) body.AddForceAtPosition(-up * force, Transform.TransformPoint(right.Mount));
        }
    }

    /// <summary>The nearest solid under a wheel that is not part of this car.</summary>
    private bool GroundUnder(Vector3 from, Vector3 down, float reach, out RaycastHit ground) =>
        PhysicsWorld.Of(Owner.World!).Raycast(from, down, out ground, reach, GroundMask, TriggerHits.Ignore, Body);

    private void TurnVisuals(float dt)
    {
        foreach (var wheel in Wheels)
        {
            if (wheel.Visual == null) continue;
            if (!wheel.VisualRestTaken)
            {
                wheel.VisualRest = wheel.Visual.LocalRotation;
                wheel.VisualRestTaken = true;
            }
            float drop = wheel.Grounded ? wheel.RestLength - wheel.Compression : wheel.RestLength;
            wheel.Visual.LocalPosition = wheel.Mount - new Vector3(0f, drop, 0f);
            wheel.SpinDegrees = (wheel.SpinDegrees + ForwardSpeed / wheel.Radius * dt * 180f / MathF.PI) % 360f;
            float steer = wheel.Steers ? SteerAngle : 0f;
            wheel.Visual.LocalRotation = MathUtil.FromEuler(wheel.SpinDegrees, steer, 0f) * wheel.VisualRest;
        }
    }
}
