/*
 * Measures the cost of vehicle physics and yields two figures, a median time and an average
 * allocation. Run builds the floor, boxes and cars in a headless world, lets them run in, then
 * times single steps. Each car carries a Circling component that sets its controls during the
 * physics steps, so the timing loop only advances the host. Run is an iterator, so nothing is
 * built until a caller enumerates it.
 */
using System.Diagnostics;
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Vehicles;

namespace QuietHands.Bench;

/// <summary>
/// Sixteen cars of the vehicle kit driving circles on a floor among 300 static boxes: one frame of 0.02 s (one
/// physics step: every car's wheels, engine and tyres, then the world's step), as the median of many frames after
/// a warm-up, and the bytes allocated per frame.
/// </summary>
public static class VehicleBench
{
    private const int Cars = 16, Boxes = 300, Frames = 1500;

    private sealed class Circling : Component
    {
        public CarController? Car;

        protected override void OnPhysicsStep()
        {
            Car!.Throttle = 0.5f;
            Car.Steer = 0.35f;
        }
    }

    public static IEnumerable<(string, double, string)> Run()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        // The fixed seed repeats the box layout from run to run, keeping results comparable.
        var random = new Random(3);
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(600f, 1f, 600f));
        for (int i = 0; i < Boxes; i++)
        {
            var box = new SceneObject($"box{i}");
            box.Transform.Position = new Vector3(random.NextSingle() * 500f - 250f, 1f, random.NextSingle() * 500f - 250f);
            box.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 2f, 3f));
        }
        for (int i = 0; i < Cars; i++)
        {
            var car = new SceneObject($"car{i}");
            // Sixteen cars fill a 4 by 4 grid with 60 between neighbours: car 5 stands at x -30, z
            // -30.
            car.Transform.Position = new Vector3((i % 4) * 60f - 90f, 0.3f, (i / 4) * 60f - 90f);
            new SceneObject("shell", car.Transform).AddComponent<BoxCollider>(b =>
            {
                b.Center = new Vector3(0f, 0.95f, 0f);
                b.Size = new Vector3(1.8f, 1.1f, 4.3f);
            });
            var controller = CarRig.Fit(car);
            controller.Status = VehicleStatus.DrivenByAI;
            car.AddComponent<Circling>(c => c.Car = controller);
        }
        host.Step(300);

        // Created before the first allocation reading, so the array's own bytes stay out of the
        // per-frame figure.
        var times = new double[Frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Sorting puts the median at index 750, the upper of the two middle values.
        Array.Sort(times);
        yield return ("vehicles_step_16_cars", times[Frames / 2], "ms");
        yield return ("vehicles_allocated_per_step", (double)allocated / Frames, "bytes");
    }
}
