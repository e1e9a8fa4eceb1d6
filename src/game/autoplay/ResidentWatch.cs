using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// What a careful player reads off the screen about a house's occupants: where each stands and which way it faces.
/// A spot is watched when an occupant who is about faces it (within a wide cone, since its look sweeps as it turns
/// on its round), is near enough for its eyes to reach, and no wall stands between. The cone and the reach are
/// wider than the occupant's real sight, so the thief keeps a margin.
/// </summary>
public static class ResidentWatch
{
    /// <summary>Beyond the sensing volume's depth by a step or two, so an occupant walking closer is seen coming.</summary>
    public const float Reach = 7.5f;
    public const float HalfConeDegrees = 75f;
    /// <summary>Close behind or beside an occupant it hears and turns; the thief keeps this far off whatever its facing.</summary>
    public const float Elbow = 1.6f;

    private static readonly float CosHalfCone = MathF.Cos(HalfConeDegrees * MathUtil.Deg2Rad);
    private static readonly int WallsOnly = ~LayerMask.Of(HumanAlertDetection.OutdoorLayer, HumanAlertDetection.OccupantLayer,
        ResidentBuilder.BodyLayer, InHouseAI.PlayerLayer);
    private static readonly List<AICharacterControl> Occupants = new();

    /// <summary>The occupants about now (those of a house whose interior is shown).</summary>
    public static IReadOnlyList<AICharacterControl> About()
    {
        Occupants.Clear();
        foreach (var r in World.Current.FindObjectsOfType<AICharacterControl>())
            if (r.IsInHouse && !r.IsDead && r.LookOut != null && r.Owner.ActiveInHierarchy) Occupants.Add(r);
        return Occupants;
    }

    /// <summary>The first occupant about who would have a thief standing at <paramref name="feet"/> in view.</summary>
    public static AICharacterControl? Watcher(IReadOnlyList<AICharacterControl> occupants, Vector3 feet)
    {
        foreach (var o in occupants)
            if (Sees(o, feet)) return o;
        return null;
    }

    /// <summary>The first occupant watching any point of the way from <paramref name="from"/> along <paramref name="corners"/>, up to <paramref name="ahead"/> metres.</summary>
    public static AICharacterControl? WatcherOnWay(IReadOnlyList<AICharacterControl> occupants, Vector3 from, ReadOnlySpan<Vector3> corners, float ahead)
    {
        const float Step = 0.5f;
        var at = from;
        float left = ahead;
        foreach (var corner in corners)
        {
            var leg = corner - at;
            float length = leg.Length();
            for (float s = 0f; s < length && left > 0f; s += Step, left -= Step)
                if (Watcher(occupants, at + leg * (s / length)) is { } w) return w;
            if (left <= 0f) return null;
            at = corner;
        }
        return Watcher(occupants, at);
    }

    /// <summary>
    /// No occupant about could see a thief at <paramref name="feet"/> whichever way it turned: each is out of reach or
    /// has a wall between. Cover from an occupant that may turn any moment.
    /// </summary>
    public static bool Screened(IReadOnlyList<AICharacterControl> occupants, Vector3 feet)
    {
        foreach (var o in occupants)
            if (Sees(o, feet, anyFacing: true)) return false;
        return true;
    }

    private static bool Sees(AICharacterControl occupant, Vector3 feet, bool anyFacing = false)
    {
        var eye = occupant.LookOut!.Transform.Position;
        var chest = Chest(feet);
        if (MathF.Abs(chest.Y - eye.Y) > 2.5f) return false; // another floor
        var flat = new Vector3(chest.X - eye.X, 0f, chest.Z - eye.Z);
        float distance = flat.Length();
        if (distance > Reach) return false;
        if (distance > Elbow && !anyFacing)
        {
            var facing = occupant.Transform.Forward with { Y = 0f };
            if (facing.LengthSquared() < 1e-6f || Vector3.Dot(Vector3.Normalize(facing), flat / distance) < CosHalfCone) return false;
        }
        return Unwalled(eye, chest);
    }

    /// <summary>A thief standing at <paramref name="feet"/> would be in the open to an eye at <paramref name="eye"/>, whichever way it looked.</summary>
    public static bool InTheOpen(Vector3 eye, Vector3 feet) => Unwalled(eye, Chest(feet));

    private static Vector3 Chest(Vector3 feet) => feet + new Vector3(0f, 0.9f + PlayerBuilder.EyeHeight * 0.5f, 0f);

    private static bool Unwalled(Vector3 eye, Vector3 chest)
    {
        var toChest = chest - eye;
        float reach = toChest.Length();
        return !Physics.Raycast(eye, toChest / reach, out _, reach - 0.3f, WallsOnly, TriggerHits.Ignore);
    }
}
