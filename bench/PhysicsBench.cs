/*
 * Builds a random town from a fixed seed, walks residents through it while timing steps, then
 * casts one fixed set of rays at the scene those steps left behind. The boxes and volumes must
 * exist before the residents, because each resident's starting place is found by querying the
 * physics world for room. One Random feeds boxes, volumes, starting places, headings and rays in
 * turn, so adding or reordering a draw changes everything drawn after it. Figures are yielded
 * lazily, so the steps are finished before the rays are generated.
 */
using System.Diagnostics;
using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Bench;

/// <summary>
/// A town-sized scene: 500 static boxes on a floor, 60 trigger volumes and 40 residents walking about as
/// character movers. Times one physics step (the residents' moves plus the world's step: bodies, triggers,
/// events) and 1,000 unlimited sight rays, each as the median of many repetitions after a warm-up.
/// </summary>
public static class PhysicsBench
{
    private const int Boxes = 500, Volumes = 60, Residents = 40, Rays = 1000;
    /// <summary>
    /// Half is half the floor's side, so 50 gives a floor of 100 x 100; positions run from -50 to
    /// 50 on X and Z.
    /// </summary>
    private const float Half = 50f, Step = 0.02f, Speed = 1.5f;

    /// <summary>
    /// Sits on both residents and volumes, so the timed step includes delivering enter and stay
    /// events to a receiver.
    /// </summary>
    private sealed class Counter : Component, ITriggerReceiver
    {
        public int Events;
        public void OnTriggerEntered(Collider other) => Events++;
        public void OnTriggerStayed(Collider other) => Events++;
    }

    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        using var host = new HeadlessHost();
        var random = new Random(7);
        var physics = PhysicsWorld.Of(host.World);
        BuildScene(random);
        var residents = new List<CharacterMover>();
        var headings = new List<Vector3>();
        for (int i = 0; i < Residents; i++)
        {
            var o = new SceneObject($"resident{i}") { Layer = 20 };
            o.Transform.Position = FreeSpot(physics, random);
            residents.Add(o.AddComponent<CharacterMover>(m => { m.Radius = 0.35f; m.Height = 1.8f; }));
            o.AddComponent<Counter>();
            headings.Add(Heading(random));
        }

        void OneStep()
        {
            for (int i = 0; i < residents.Count; i++)
            {
                // The downward part is one step's fall, 9.81 x 0.02 x 0.02 = 0.0039, plus 0.01 to
                // press the mover onto the floor. Along its heading it covers 1.5 x 0.02 = 0.03.
                var flags = residents[i].Move(new Vector3(headings[i].X * Speed * Step, -9.81f * Step * Step - 0.01f, headings[i].Z * Speed * Step));
                var p = residents[i].Transform.Position;
                // A side hit picks a random heading, but beyond 48 on X or Z the resident turns
                // back to the centre, even if it also hit something: at X 49, Z 0 the heading
                // becomes (-1, 0, 0). The edge test also means the vector being normalised is not
                // zero.
                if ((flags & CollisionFlags.Sides) != 0 || MathF.Abs(p.X) > Half - 2f || MathF.Abs(p.Z) > Half - 2f)
                    headings[i] = MathF.Abs(p.X) > Half - 2f || MathF.Abs(p.Z) > Half - 2f ? Vector3.Normalize(-new Vector3(p.X, 0f, p.Z)) : Heading(random);
            }
            physics.PhysicsStep(Step);
        }

        for (int i = 0; i < 300; i++) OneStep();
        var stepTimes = new double[1000];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < stepTimes.Length; i++)
        {
            // Raw timestamps avoid creating a Stopwatch object per step, which would be counted in
            // the allocated bytes.
            long start = Stopwatch.GetTimestamp();
            OneStep();
            stepTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        yield return ("physics_step_500_boxes", Median(stepTimes), "ms");
        yield return ("physics_step_allocated", (double)allocated / stepTimes.Length, "bytes");

        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(Uniform(random, Half), 1.6f, Uniform(random, Half));
            // Y is drawn from a tenth of the range of X and Z, so most rays run close to level, as
            // a line of sight would.
            directions[i] = Vector3.Normalize(new Vector3(Uniform(random, 1f), Uniform(random, 0.1f), Uniform(random, 1f)));
        }
        // Layer 26 holds the trigger volumes; leaving it out lets rays pass through them.
        int mask = LayerMask.AllBut(26);
        int hits = 0;
        void AllRays()
        {
            for (int i = 0; i < Rays; i++)
                if (physics.Raycast(origins[i], directions[i], out _, float.PositiveInfinity, mask)) hits++;
        }
        for (int i = 0; i < 50; i++) AllRays();
        var rayTimes = new double[300];
        for (int i = 0; i < rayTimes.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            AllRays();
            rayTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        yield return ("raycasts_1000", Median(rayTimes), "ms");
        // The hit counter also ran during warm-up, so the divisor includes those rounds: 1000 x
        // (50 + 300) = 350,000 rays.
        yield return ("raycast_hit_share", (double)hits / (Rays * (50 + rayTimes.Length)), "");
    }

    private static void BuildScene(Random random)
    {
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f * Half, 1f, 2f * Half));
        for (int i = 0; i < Boxes; i++)
        {
            var o = new SceneObject($"box{i}");
            var size = new Vector3(0.5f + 3f * random.NextSingle(), 0.5f + 3f * random.NextSingle(), 0.5f + 3f * random.NextSingle());
            // Half the box's height as Y rests it on the floor, whose top is at 0 (centre -0.5,
            // thickness 1).
            o.Transform.Position = new Vector3(Uniform(random, Half - 2f), size.Y / 2f, Uniform(random, Half - 2f));
            o.Transform.EulerAngles = new Vector3(0f, 360f * random.NextSingle(), 0f);
            o.AddComponent<BoxCollider>(b => b.Size = size);
        }
        for (int i = 0; i < Volumes; i++)
        {
            var o = new SceneObject($"volume{i}") { Layer = 26 };
            o.Transform.Position = new Vector3(Uniform(random, Half - 3f), 1.5f, Uniform(random, Half - 3f));
            o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(3f); b.IsTrigger = true; });
            o.AddComponent<Counter>();
        }
    }

    /// <summary>
    /// Draws places until a sphere of radius 0.6 overlaps nothing. Its centre is at 0.92 + 0.2 =
    /// 1.12, so its lowest point, 0.52, stays clear of the floor. There is no limit on tries, so
    /// the scene must leave room.
    /// </summary>
    private static Vector3 FreeSpot(PhysicsWorld physics, Random random)
    {
        var found = new List<Collider>();
        while (true)
        {
            var p = new Vector3(Uniform(random, Half - 3f), 0.92f, Uniform(random, Half - 3f));
            if (physics.OverlapSphere(p + Vector3.UnitY * 0.2f, 0.6f, found) == 0) return p;
        }
    }

    private static Vector3 Heading(Random random)
    {
        float a = 2f * MathF.PI * random.NextSingle();
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>
    /// Maps the range 0 to 1 (1 excluded) onto -half to half: with half 48, a draw of 0.75 gives
    /// 24.
    /// </summary>
    private static float Uniform(Random random, float half) => (2f * random.NextSingle() - 1f) * half;

    /// <summary>
    /// Sorts the caller's array in place, losing the order of the runs, and takes the upper middle
    /// for an even count: index 500 of 1000.
    /// </summary>
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
