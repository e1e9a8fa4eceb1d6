using System.Numerics;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>
/// How the autopilot gets past a house's occupant as a careful player would: when the occupant would see the way
/// ahead it stops; when it would see where the thief stands, the thief slips into a hiding place close by, or
/// else back to a spot it came through unseen; and it goes on once the occupant has walked on or turned away.
/// Each wait is bounded: after it the thief goes on and takes its chance.
/// </summary>
public sealed class Sneaking
{
    /// <summary>How far along the way ahead must be out of the occupant's view before going on.</summary>
    public const float ClearAhead = 4f;
    public const float MostWait = 45f;
    /// <summary>A hiding place further than this (walked) is no cover from an occupant already looking.</summary>
    private const float CoverWithin = 5f;
    private const float CalmSeconds = 0.6f;

    private readonly PilotMoves _moves;
    private readonly NavPath _path = new();
    private readonly Vector3[] _trail = new Vector3[12];
    private int _trailCount;

    public Sneaking(PilotMoves moves) => _moves = moves;

    /// <summary>Remembers a spot the thief stood on unseen (a metre apart at most every call), to fall back to.</summary>
    public void Passed(Vector3 feet)
    {
        if (_trailCount > 0 && PilotMoves.Flat(_trail[(_trailCount - 1) % _trail.Length] - feet).Length() < 1f) return;
        _trail[_trailCount % _trail.Length] = feet;
        _trailCount++;
    }

    /// <summary>Waits out of <paramref name="watcher"/>'s view until the way to <paramref name="target"/> is clear.</summary>
    public IEnumerable<object?> WaitOut(AICharacterControl watcher, Vector3 target)
    {
        _moves.Status = $"waiting for {watcher.Owner.Name} to pass";
        float end = GameTime.Time + MostWait;
        bool hidden = false;
        float calmSince = float.NaN;
        while (GameTime.Time < end)
        {
            var occupants = ResidentWatch.About();
            if (!hidden && ResidentWatch.Watcher(occupants, PilotMoves.Feet) != null)
            {
                if (NearestHidingPlace(watcher) is { } place)
                {
                    yield return Hide(place);
                    hidden = AIContoller.manager?.isPlayerHiding ?? false;
                }
                else if (FallBack(occupants, watcher) is { } spot) yield return _moves.WalkTo(spot, arrive: 0.3f, maxSeconds: 5f, what: "cover", sneak: false);
                else yield return null;
                calmSince = float.NaN;
                continue;
            }
            if (WayClear(occupants, target))
            {
                if (float.IsNaN(calmSince)) calmSince = GameTime.Time;
                if (GameTime.Time - calmSince >= CalmSeconds) break;
            }
            else calmSince = float.NaN;
            yield return null;
        }
        if (GameTime.Time >= end)
            Log.Info($"autopilot: gave up waiting for {watcher.Owner.Name} (at {PilotMoves.Format(watcher.Transform.Position)}, the thief at {PilotMoves.Format(PilotMoves.Feet)}) after {MostWait} s");
        if (hidden) yield return GetOut();
    }

    private bool WayClear(IReadOnlyList<AICharacterControl> occupants, Vector3 target)
    {
        var mesh = NavigationSystem.Of(World.Current).Mesh;
        if (mesh == null || mesh.CalculatePath(PilotMoves.Feet, target, _path) == NavPathStatus.Invalid) return true;
        var corners = _path.Corners;
        return ResidentWatch.WatcherOnWay(occupants, PilotMoves.Feet, corners.Count > 1 ? corners.ToArray().AsSpan(1) : [], ClearAhead) == null;
    }

    /// <summary>
    /// The latest spot of the trail that is out of every occupant's view now, not towards the watcher and not past it;
    /// else the nearest such spot round about (an occupant who came out of a side room may have the whole trail in view).
    /// </summary>
    private Vector3? FallBack(IReadOnlyList<AICharacterControl> occupants, AICharacterControl watcher)
    {
        // Behind a wall first: an occupant who has noticed something turns, and a spot merely beside its look is
        // soon in front of it.
        for (int pass = 0; pass < 2; pass++)
        {
            bool screened = pass == 0;
            int n = Math.Min(_trailCount, _trail.Length);
            for (int k = 1; k <= n; k++)
            {
                var spot = _trail[(_trailCount - k) % _trail.Length];
                if (PilotMoves.Flat(spot - PilotMoves.Feet).Length() > 0.8f && OutOfTheWay(occupants, watcher, spot, screened)) return spot;
            }
            if (SpotRoundAbout(occupants, watcher, screened) is { } round) return round;
        }
        return null;
    }

    private bool OutOfTheWay(IReadOnlyList<AICharacterControl> occupants, AICharacterControl watcher, Vector3 spot, bool screened) =>
        AwayFrom(watcher, spot) && !PassesBy(watcher, spot) && !Ahead(watcher, spot) &&
        (screened ? ResidentWatch.Screened(occupants, spot) : ResidentWatch.Watcher(occupants, spot) == null) && UnseenWalk(occupants, watcher, spot);

    /// <summary>Within reach before the watcher, where its walk takes it and its look goes next.</summary>
    private static bool Ahead(AICharacterControl watcher, Vector3 spot)
    {
        var to = PilotMoves.Flat(spot - watcher.Transform.Position);
        var facing = PilotMoves.Flat(watcher.Transform.Forward);
        float distance = to.Length();
        if (distance > ResidentWatch.Reach || distance < 1e-3f || facing.LengthSquared() < 1e-6f) return false;
        return Vector3.Dot(to / distance, Vector3.Normalize(facing)) > AheadCos;
    }

    private static readonly float AheadCos = MathF.Cos(35f * MathUtil.Deg2Rad);

    /// <summary>
    /// The walk to <paramref name="spot"/> along the walkable graph never comes nearer the watcher than the thief stands
    /// now, and past its first step no occupant would see the thief on it.
    /// </summary>
    private bool UnseenWalk(IReadOnlyList<AICharacterControl> occupants, AICharacterControl watcher, Vector3 spot)
    {
        var mesh = NavigationSystem.Of(World.Current).Mesh;
        var from = PilotMoves.Feet;
        if (mesh == null || mesh.CalculatePath(from, spot, _walk) != NavPathStatus.Complete) return false;
        var at = PilotMoves.Flat(watcher.Transform.Position);
        float keep = (PilotMoves.Flat(from) - at).Length();
        float walked = 0f;
        var a = from;
        var corners = _walk.Corners;
        for (int c = 1; c < corners.Count; c++)
        {
            var b = corners[c];
            float leg = PilotMoves.Flat(b - a).Length();
            for (float s = 0f; s < leg; s += 0.5f)
            {
                var p = Vector3.Lerp(a, b, s / leg);
                if (walked + s < 0.8f) continue;
                if ((PilotMoves.Flat(p) - at).Length() < keep - 0.2f || ResidentWatch.Watcher(occupants, p) != null) return false;
            }
            walked += leg;
            a = b;
        }
        return true;
    }

    private readonly NavPath _walk = new();

    /// <summary>The walkable spot within a few metres on this floor, nearest by the walk there, that is out of the way of the watcher.</summary>
    private Vector3? SpotRoundAbout(IReadOnlyList<AICharacterControl> occupants, AICharacterControl watcher, bool screened)
    {
        var mesh = NavigationSystem.Of(World.Current).Mesh;
        if (mesh == null) return null;
        var feet = PilotMoves.Feet;
        for (float radius = 1.5f; radius <= CoverWithin; radius += 1f)
        {
            Vector3? best = null;
            float bestLength = radius * 1.6f;
            for (int i = 0; i < 16; i++)
            {
                float angle = i * MathF.Tau / 16f;
                var probe = feet + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius;
                if (!mesh.SamplePosition(probe, 0.8f, out var hit) || MathF.Abs(hit.Position.Y - feet.Y) > 0.3f) continue;
                if (!OutOfTheWay(occupants, watcher, hit.Position, screened)) continue;
                if (mesh.CalculatePath(feet, hit.Position, _path) != NavPathStatus.Complete || _path.Length >= bestLength) continue;
                best = hit.Position;
                bestLength = _path.Length;
            }
            if (best != null) return best;
        }
        return null;
    }

    /// <summary>Walking to <paramref name="spot"/> does not take the thief closer to the watcher.</summary>
    private static bool AwayFrom(AICharacterControl watcher, Vector3 spot)
    {
        var at = watcher.Transform.Position;
        return PilotMoves.Flat(spot - at).Length() >= PilotMoves.Flat(PilotMoves.Feet - at).Length();
    }

    /// <summary>
    /// The hiding place nearest by a walk (within <paramref name="within"/> metres, out of doors only when
    /// <paramref name="outdoors"/>) that does not pass the watcher, if there is one, with the spot in front of it to stand on.
    /// </summary>
    internal (Zarn_SecurityMonitor Place, Vector3 Stand)? NearestHidingPlace(AICharacterControl? watcher, float within = CoverWithin, bool outdoors = false)
    {
        var mesh = NavigationSystem.Of(World.Current).Mesh;
        if (mesh == null) return null;
        (Zarn_SecurityMonitor, Vector3)? best = null;
        float bestLength = within;
        foreach (var place in World.Current.FindObjectsOfType<Zarn_SecurityMonitor>())
        {
            if (!place.Owner.ActiveInHierarchy || (outdoors && HeistRoute.HouseOf(place.Transform.Position) != null)) continue;
            var front = place.Transform.Position + place.Transform.Forward * 0.75f;
            if (!mesh.SamplePosition(front, 1.2f, out var hit) || (watcher != null && PassesBy(watcher, hit.Position))) continue;
            if (mesh.CalculatePath(PilotMoves.Feet, hit.Position, _path) != NavPathStatus.Complete || _path.Length >= bestLength) continue;
            best = (place, hit.Position);
            bestLength = _path.Length;
        }
        return best;
    }

    /// <param name="run">A dash to it: from the police, whose patrol may pass the place before a walker gets there.</param>
    public IEnumerable<object?> Hide((Zarn_SecurityMonitor Place, Vector3 Stand) cover, float walkSeconds = 6f, bool run = false)
    {
        var (place, stand) = cover;
        yield return _moves.WalkTo(stand, arrive: 0.3f, maxSeconds: walkSeconds, what: $"the {place.Owner.Name} to hide in", sneak: false, run: run);
        yield return _moves.AimAt(place.Owner, place.Transform.Position);
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => AIContoller.manager?.isPlayerHiding ?? false, 2f, "to be hidden");
        _moves.Status = "hiding";
    }

    public IEnumerable<object?> GetOut()
    {
        yield return _moves.Tap("Interact");
        yield return _moves.WaitUntil(() => !(AIContoller.manager?.isPlayerHiding ?? false), 2f, "to be out of hiding");
    }

    /// <summary>The straight walk to <paramref name="spot"/> comes within arm's length of the watcher.</summary>
    private static bool PassesBy(AICharacterControl watcher, Vector3 spot)
    {
        var a = PilotMoves.Flat(PilotMoves.Feet);
        var ab = PilotMoves.Flat(spot) - a;
        var ap = PilotMoves.Flat(watcher.Transform.Position) - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return (ap - ab * t).Length() < ResidentWatch.Elbow;
    }
}
