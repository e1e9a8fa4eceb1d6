using System.Numerics;

namespace QuietHands.Platform.Vehicles;

/// <summary>
/// Makes a built car drivable: a rigid body on its root and a <see cref="CarController"/> with four wheels. The car's solid colliders, on the root or its children,
/// become the body's shell; keep their underside above the wheels' reach so kerbs meet the tyres first.
/// </summary>
public static class CarRig
{
    public sealed record Layout(float HalfTrack = 0.8f, float FrontAxle = 1.35f, float RearAxle = -1.35f, float MountHeight = 0.62f, float WheelRadius = 0.34f, float Mass = 1250f);

    public static CarController Fit(SceneObject car, Layout? layout = null, Transform?[]? wheelVisuals = null)
    {
        var l = layout ?? new Layout();
        car.AddComponent<Rigidbody>(r =>
        {
            r.Mass = l.Mass;
            r.AngularDrag = 0.6f;
            r.Drag = 0.01f;
        });
        return car.AddComponent<CarController>(c => c.AddFourWheels(l.HalfTrack, l.FrontAxle, l.RearAxle, l.MountHeight, l.WheelRadius, wheelVisuals));
    }
}
