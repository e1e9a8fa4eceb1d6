using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Tests.Vehicles;

/// <summary>A plain test car (a box shell on the kit's four wheels) and the ground to drive it on.</summary>
internal static class VehicleTestKit
{
    public static SceneObject Ground(float half = 400f)
    {
        var o = new SceneObject("ground");
        o.Transform.Position = new Vector3(0f, -0.5f, 0f);
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(half * 2f, 1f, half * 2f));
        return o;
    }

    public static CarController Car(string name, Vector3 feet, float yaw = 0f, string tag = "Untagged")
    {
        var car = new SceneObject(name) { Tag = tag };
        car.Transform.SetPositionAndRotation(feet, MathUtil.FromEuler(0f, yaw, 0f));
        var shell = new SceneObject("shell", car.Transform);
        shell.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, 0.95f, 0f);
            b.Size = new Vector3(1.8f, 1.1f, 4.3f);
        });
        var controller = CarRig.Fit(car);
        controller.Status = VehicleStatus.DrivenByPlayer;
        return controller;
    }

    /// <summary>Holds the pedals and the wheel of a car each physics step, as a driver would.</summary>
    public sealed class HeldPedals : Component
    {
        public CarController? Car;
        public float Throttle, Brake, Steer;
        public bool HandBrake;

        protected override void OnPhysicsStep()
        {
            if (Car == null) return;
            Car.Throttle = Throttle;
            Car.Brake = Brake;
            Car.Steer = Steer;
            Car.HandBrake = HandBrake;
        }
    }

    public static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
}
