using System.Diagnostics;
using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Bench;

/// <summary>
/// Path finding across a 200 x 200 m town: a street grid of 4 x 4 fenced blocks (gates on every side), each
/// with four houses (two rooms, a front door, an inner doorway, furniture). 30 agents' path queries from the
/// west of town to the east, timed together; the median of many runs after warm-up.
/// </summary>
public static class NavigationBench
{
    private const int Queries = 30;
    private const int Runs = 40;

    public static IEnumerable<(string name, double value, string unit)> Run()
    {
        var town = Town();
        NavMesh.Bake(town);
        var bakes = new List<double>();
        NavMesh mesh = null!;
        for (int i = 0; i < 3; i++)
        {
            var watch = Stopwatch.StartNew();
            mesh = NavMesh.Bake(town);
            bakes.Add(watch.Elapsed.TotalMilliseconds);
        }

        var pairs = QueryPairs(mesh);
        var path = new NavPath();
        int partial = 0;
        foreach (var (from, to) in pairs)
            if (mesh.CalculatePath(from, to, path) != NavPathStatus.Complete) partial++;
        if (partial > 0) throw new InvalidOperationException($"{partial} of the town's path queries found no complete path");

        // Warm up for a while so the timed runs see fully optimised code, not the first quick compile.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 1.5)
            foreach (var (from, to) in pairs) mesh.CalculatePath(from, to, path);

        var times = new List<double>();
        for (int run = 0; run < Runs; run++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var (from, to) in pairs) mesh.CalculatePath(from, to, path);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        var (frame, allocated) = AgentFrames(mesh, pairs);

        yield return ("nav_paths_30_agents_200m", Median(times), "ms");
        yield return ("nav_frame_30_agents_walking", frame, "ms");
        yield return ("nav_allocated_per_frame", allocated, "bytes");
        yield return ("nav_bake_200m_town", Median(bakes), "ms");
        yield return ("nav_town_cells", mesh.CellCount, "cells");
        yield return ("nav_town_regions", mesh.RegionCount, "regions");
    }

    /// <summary>Frame cost of 30 agents walking their paths across town (steering, moving, keeping apart, re-planning after bumps).</summary>
    private static (double Milliseconds, double Bytes) AgentFrames(NavMesh mesh, List<(Vector3 From, Vector3 To)> pairs)
    {
        using var host = new HeadlessHost();
        var agents = new List<NavAgent>();
        host.Scenes.Register("Town", 0, () =>
        {
            NavigationSystem.Of(World.Current).SetMesh(mesh);
            foreach (var (from, _) in pairs)
            {
                var walker = new SceneObject("walker");
                walker.Transform.Position = from;
                agents.Add(walker.AddComponent<NavAgent>());
            }
        });
        host.Load("Town");
        for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(pairs[i].To);
        host.Step(120);

        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds / frames, (double)allocated / frames);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Starts in the western 60 m of town, ends in the eastern 60 m, indoors or out, always the same.</summary>
    private static List<(Vector3, Vector3)> QueryPairs(NavMesh mesh)
    {
        var random = new Random(7);
        var pairs = new List<(Vector3, Vector3)>();
        while (pairs.Count < Queries)
        {
            var from = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 200f);
            var to = new Vector3(140f + random.NextSingle() * 60f, 0f, random.NextSingle() * 200f);
            if (!mesh.SamplePosition(from, 0.5f, out var a) || !mesh.SamplePosition(to, 0.5f, out var b)) continue;
            pairs.Add((a.Position, b.Position));
        }
        return pairs;
    }

    private const float BlockPitch = 50f, Street = 10f, Block = 40f;

    /// <summary>The town's level geometry.</summary>
    public static NavBakeInput Town()
    {
        var input = new NavBakeInput();
        input.AddSurface(NavBox.FromMinMax(new Vector3(0f, -0.2f, 0f), new Vector3(200f, 0f, 200f)));
        for (int bx = 0; bx < 4; bx++)
        for (int bz = 0; bz < 4; bz++)
        {
            float x0 = bx * BlockPitch + Street, z0 = bz * BlockPitch + Street;
            Fence(input, x0, z0);
            for (int q = 0; q < 4; q++)
                House(input, x0 + 4f + (q & 1) * 20f, z0 + 4f + (q >> 1) * 20f, frontSouth: q < 2);
        }
        return input;
    }

    /// <summary>A fence round the block with a 2 m gate in the middle of each side.</summary>
    private static void Fence(NavBakeInput input, float x0, float z0)
    {
        const float t = 0.1f, h = 1.2f, gate = 2f;
        float half = (Block - gate) / 2f;
        Box(input, x0, z0, x0 + half, z0 + t, h);
        Box(input, x0 + half + gate, z0, x0 + Block, z0 + t, h);
        Box(input, x0, z0 + Block - t, x0 + half, z0 + Block, h);
        Box(input, x0 + half + gate, z0 + Block - t, x0 + Block, z0 + Block, h);
        Box(input, x0, z0, x0 + t, z0 + half, h);
        Box(input, x0, z0 + half + gate, x0 + t, z0 + Block, h);
        Box(input, x0 + Block - t, z0, x0 + Block, z0 + half, h);
        Box(input, x0 + Block - t, z0 + half + gate, x0 + Block, z0 + Block, h);
    }

    /// <summary>A 12 x 10 m house: two rooms joined by a 1 m doorway, a 1 m front door to the south or north, furniture in both rooms.</summary>
    private static void House(NavBakeInput input, float x, float z, bool frontSouth)
    {
        const float t = 0.2f, h = 2.8f, w = 12f, d = 10f;
        float frontZ = frontSouth ? z : z + d - t, backZ = frontSouth ? z + d - t : z;
        Box(input, x, frontZ, x + 2.5f, frontZ + t, h);
        Box(input, x + 3.5f, frontZ, x + w, frontZ + t, h);
        Box(input, x, backZ, x + w, backZ + t, h);
        Box(input, x, z, x + t, z + d, h);
        Box(input, x + w - t, z, x + w, z + d, h);
        Box(input, x + 6f - t / 2f, z + t, x + 6f + t / 2f, z + 4.5f, h);
        Box(input, x + 6f - t / 2f, z + 5.5f, x + 6f + t / 2f, z + d - t, h);
        Box(input, x + 1f, z + 4f, x + 2f, z + 7f, 0.8f);
        Box(input, x + 9f, z + 6f, x + 11.5f, z + 7f, 1.8f);
        input.AddObstacle(new NavCylinder(new Vector3(x + 8.5f, 0f, z + 3.5f), 0.6f, 0.75f));
    }

    private static void Box(NavBakeInput input, float x0, float z0, float x1, float z1, float height) =>
        input.AddObstacle(NavBox.FromMinMax(new Vector3(x0, 0f, z0), new Vector3(x1, height, z1)));
}
