using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Tests.Navigation;

/// <summary>Small levels the navigation tests walk agents through.</summary>
internal static class NavTestLevels
{
    public const float WallHeight = 2.6f;

    /// <summary>The sofa in room A, standing across the straight line from <see cref="HouseStart"/> to the doorway.</summary>
    public static readonly NavBox Sofa = NavBox.FromMinMax(new Vector3(3f, 0f, 2f), new Vector3(4f, 0.8f, 6f));
    /// <summary>The round table in room B, on the straight line from the doorway to <see cref="HouseGoal"/>.</summary>
    public static readonly NavCylinder Table = new(new Vector3(8.5f, 0f, 4f), 0.7f, 0.75f);

    public static readonly Vector3 HouseStart = new(1.5f, 0f, 4f);
    public static readonly Vector3 HouseGoal = new(10.5f, 0f, 4f);
    /// <summary>Outside the house, which has no outer door.</summary>
    public static readonly Vector3 Outside = new(14f, 0f, 4f);

    /// <summary>
    /// A closed house (x 0..12, z 0..8) on a larger yard: room A (x below 6) and room B joined by a 1 m doorway
    /// at z 3.5..4.5 in a 0.2 m wall, a sofa in A and a round table in B.
    /// </summary>
    public static NavBakeInput House()
    {
        var input = new NavBakeInput();
        input.AddSurface(NavBox.FromMinMax(new Vector3(-3f, -0.2f, -3f), new Vector3(17f, 0f, 11f)));
        Wall(input, 0f, 0f, 12f, 0.2f);
        Wall(input, 0f, 7.8f, 12f, 8f);
        Wall(input, 0f, 0f, 0.2f, 8f);
        Wall(input, 11.8f, 0f, 12f, 8f);
        Wall(input, 5.9f, 0.2f, 6.1f, 3.5f);
        Wall(input, 5.9f, 4.5f, 6.1f, 7.8f);
        input.AddObstacle(Sofa);
        input.AddObstacle(Table);
        return input;
    }

    /// <summary>Ground floor 20 x 10 m; an upper floor over its east half at 3 m, reached by a ramp along the south wall.</summary>
    public static NavBakeInput TwoStorey()
    {
        var input = new NavBakeInput();
        input.AddSurface(NavBox.FromMinMax(new Vector3(0f, -0.2f, 0f), new Vector3(20f, 0f, 10f)));
        input.AddSurface(NavBox.FromMinMax(new Vector3(10f, 2.8f, 0f), new Vector3(20f, 3f, 10f)));
        input.AddSurface(Ramp(new Vector2(2f, 0f), new Vector2(10f, 3f), zMin: 0.5f, zMax: 2.5f));
        return input;
    }

    public const float RampZMin = 0.5f, RampZMax = 2.5f;

    /// <summary>An open 30 x 30 m yard.</summary>
    public static NavBakeInput Yard()
    {
        var input = new NavBakeInput();
        input.AddSurface(NavBox.FromMinMax(new Vector3(0f, -0.2f, 0f), new Vector3(30f, 0f, 30f)));
        return input;
    }

    public static void Wall(NavBakeInput input, float x0, float z0, float x1, float z1) =>
        input.AddObstacle(NavBox.FromMinMax(new Vector3(x0, 0f, z0), new Vector3(x1, WallHeight, z1)));

    /// <summary>A 0.2 m thick slab whose top runs from (x, y) = <paramref name="low"/> to <paramref name="high"/> along X.</summary>
    public static NavBox Ramp(Vector2 low, Vector2 high, float zMin, float zMax)
    {
        const float thickness = 0.2f;
        var rise = high - low;
        float angle = MathF.Atan2(rise.Y, rise.X);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var topMiddle = new Vector3((low.X + high.X) / 2f, (low.Y + high.Y) / 2f, (zMin + zMax) / 2f);
        return new NavBox(topMiddle - up * (thickness / 2f), new Vector3(rise.Length() / 2f, thickness / 2f, (zMax - zMin) / 2f), rotation);
    }

    /// <summary>Horizontal distance from a point to a box footprint (axis-aligned boxes only).</summary>
    public static float DistanceTo(NavBox box, Vector3 p)
    {
        float dx = MathF.Max(0f, MathF.Abs(p.X - box.Center.X) - box.HalfExtents.X);
        float dz = MathF.Max(0f, MathF.Abs(p.Z - box.Center.Z) - box.HalfExtents.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static float DistanceTo(NavCylinder c, Vector3 p) =>
        MathF.Max(0f, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(c.Base.X, c.Base.Z)) - c.Radius);

    /// <summary>The smallest clearance of a point from any obstacle of the level.</summary>
    public static float Clearance(NavBakeInput level, Vector3 p)
    {
        float best = float.PositiveInfinity;
        foreach (var box in level.Obstacles) best = MathF.Min(best, DistanceTo(box, p));
        foreach (var c in level.Cylinders) best = MathF.Min(best, DistanceTo(c, p));
        return best;
    }
}
