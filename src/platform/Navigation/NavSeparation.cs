using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Keeps agents apart, simply: moving agents steer away from neighbours that come close and keep to the
/// right of one coming head-on (so two agents in a corridor pass instead of pushing), and agents that still
/// overlap after moving are pushed apart along the surface. A frozen agent (speed 0) is not pushed.
/// Agents are few (dozens), so every pair is checked.
/// </summary>
internal static class NavSeparation
{
    /// <summary>Extra distance beyond touching at which agents start to steer away.</summary>
    private const float AvoidMargin = 0.6f;
    /// <summary>Agents further apart in height are on different floors.</summary>
    private const float SameFloor = 1.5f;

    /// <summary>Steering away from the neighbours of <paramref name="self"/>, in units of its speed.</summary>
    public static Vector2 Avoidance(NavAgent self, Vector2 heading, IReadOnlyList<NavAgent> agents)
    {
        var push = Vector2.Zero;
        var p = self.Planar;
        var right = new Vector2(heading.Y, -heading.X);
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == self || !other.IsOnNavMesh || MathF.Abs(other.SurfacePosition.Y - self.SurfacePosition.Y) > SameFloor) continue;
            var offset = p - other.Planar;
            float range = self.Radius + other.Radius + AvoidMargin;
            float d2 = offset.LengthSquared();
            if (d2 >= range * range) continue;
            float d = MathF.Sqrt(d2);
            var away = d > 1e-5f ? offset / d : -right;
            float weight = (range - d) / range;
            push += away * weight;
            if (Vector2.Dot(heading, -away) > 0.5f) push += right * weight;
        }
        return push;
    }

    /// <summary>Pushes overlapping agents apart, each by its share of the overlap.</summary>
    public static void Resolve(List<NavAgent> agents, NavMesh mesh)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.IsOnNavMesh) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (!b.IsOnNavMesh || MathF.Abs(a.SurfacePosition.Y - b.SurfacePosition.Y) > SameFloor) continue;
                float wa = a.Pushable ? 1f : 0f, wb = b.Pushable ? 1f : 0f;
                if (wa + wb == 0f) continue;
                var offset = a.Planar - b.Planar;
                float touching = a.Radius + b.Radius;
                float d2 = offset.LengthSquared();
                if (d2 >= touching * touching) continue;
                float d = MathF.Sqrt(d2);
                // Agents on the very same spot separate along X, in list order, so the result is repeatable.
                var dir = d > 1e-5f ? offset / d : Vector2.UnitX;
                float overlap = touching - d;
                a.Push(mesh, dir * (overlap * wa / (wa + wb)));
                b.Push(mesh, -dir * (overlap * wb / (wa + wb)));
            }
        }
    }
}
