using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;
using QuietHands.Platform.Rendering;

namespace QuietHands.Platform;

internal readonly record struct MoveResult(Vector3 End, CollisionFlags Flags, bool Grounded);

/// <summary>
/// Moves a character capsule by sweeps against the pieces of the colliders around it: first the rising part
/// of the move, then a lift by the step height, the walk with sliding, and the drop back down (plus the falling
/// part of the move) onto the ground. A walk that does not end on walkable ground is redone without the lift,
/// so steps help only where they lead somewhere standable. Each sweep stops a skin's width short of what it
/// meets, so the next one starts clear; a capsule that does start inside something (it was moved into it, or
/// something moved into it) is pushed out first.
/// </summary>
internal sealed class CharacterMotion(PhysicsWorld physics)
{
    private enum Pass { Up, Side, Down }

    private const int MaxSlides = 4;
    private const int MaxPushes = 4;
    private const float TinyMove = 1e-5f;
    private const float EpaThreshold = 0.02f;
    private const float LedgeInset = 0.02f;
    private const float LedgeProbe = 0.05f;

    private readonly List<ConvexPiece> _pieces = new();
    private ConvexSupport _capsule;
    private float _radius, _halfLength, _skin, _stepOffset, _minGroundY, _footHold;

    public MoveResult Move(CharacterMover mover, Vector3 start, Vector3 displacement)
    {
        Begin(mover, start, displacement);
        var pos = PushOut(start);
        var flags = CollisionFlags.None;
        bool grounded = false;
        if (displacement.Y > 0f) pos = Slide(pos, new Vector3(0f, displacement.Y, 0f), Pass.Up, ref flags, ref grounded);

        var walk = new Vector3(displacement.X, 0f, displacement.Z);
        float fall = MathF.Max(-displacement.Y, 0f);
        float step = mover.IsGrounded && walk.LengthSquared() > TinyMove * TinyMove ? mover.StepOffset : 0f;
        // While walking on the ground, stay on it down slopes and steps no taller than a step.
        float snap = mover.IsGrounded && displacement.Y <= 0f ? mover.StepOffset : 0f;
        var result = Walk(pos, walk, fall, step, snap);
        if (step > 0f && !result.Grounded) result = Walk(pos, walk, fall, 0f, snap);
        return result with { Flags = result.Flags | flags };
    }

    private MoveResult Walk(Vector3 pos, Vector3 walk, float fall, float step, float snap)
    {
        // Nothing higher than a step above the feet is footing, however it slants.
        _footHold = pos.Y - _halfLength - _radius + _stepOffset + _skin;
        var flags = CollisionFlags.None;
        bool grounded = false;
        float lifted = 0f;
        if (step > 0f)
        {
            var liftFlags = CollisionFlags.None;
            var raised = Slide(pos, new Vector3(0f, step, 0f), Pass.Up, ref liftFlags, ref grounded);
            lifted = raised.Y - pos.Y;
            pos = raised;
        }
        pos = Slide(pos, walk, Pass.Side, ref flags, ref grounded);
        float drop = lifted + fall;
        if (drop > 0f)
        {
            var dropFlags = CollisionFlags.None;
            pos = Slide(pos, new Vector3(0f, -drop, 0f), Pass.Down, ref dropFlags, ref grounded);
            // Coming down from a lift onto a slant that is no footing: the step failed; walk without it.
            if (lifted > 0f && (dropFlags & CollisionFlags.Sides) != 0) return new MoveResult(pos, flags, false);
            flags |= dropFlags;
        }
        if (!grounded && Sweep(pos, -Vector3.UnitY, 2f * _skin + snap, out float distance, out var normal, out var point) && StandsOn(point, normal, pos))
        {
            pos.Y -= MathF.Max(0f, distance - _skin);
            flags |= CollisionFlags.Below;
            grounded = true;
        }
        return new MoveResult(pos, flags, grounded);
    }

    /// <summary>Moves by <paramref name="delta"/>, sliding along what it meets in the way the pass allows.</summary>
    private Vector3 Slide(Vector3 pos, Vector3 delta, Pass pass, ref CollisionFlags flags, ref bool grounded)
    {
        var intended = delta;
        var lastNormal = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = delta.Length();
            if (length < TinyMove) break;
            var dir = delta / length;
            if (!Sweep(pos, dir, length + _skin, out float distance, out var normal, out var point))
            {
                pos += delta;
                break;
            }
            float travel = Math.Clamp(distance - _skin, 0f, length);
            pos += dir * travel;
            var rest = dir * (length - travel);
            bool walkable = pass == Pass.Down ? StandsOn(point, normal, pos) : normal.Y >= _minGroundY && point.Y <= _footHold;
            switch (pass)
            {
                case Pass.Up:
                    flags |= CollisionFlags.Above;
                    return pos;
                case Pass.Down when walkable:
                    flags |= CollisionFlags.Below;
                    grounded = true;
                    return pos;
                case Pass.Down:
                    // Too steep to stand on: slide down it.
                    flags |= CollisionFlags.Sides;
                    rest = Along(rest, normal);
                    break;
                default:
                    if (walkable) rest = Along(rest, normal);
                    else
                    {
                        // Walls only turn the walk, never lift it.
                        flags |= CollisionFlags.Sides;
                        rest = Along(rest, Flattened(normal));
                    }
                    break;
            }
            if (lastNormal != Vector3.Zero && Vector3.Dot(rest, lastNormal) < 0f) rest = AlongCrease(rest, lastNormal, normal);
            if (Vector3.Dot(rest, intended) <= 0f) break;
            lastNormal = normal;
            delta = rest;
        }
        return pos;
    }

    /// <summary>The nearest piece the capsule meets moving <paramref name="distance"/> along <paramref name="dir"/>, with its surface normal.</summary>
    private bool Sweep(Vector3 from, Vector3 dir, float distance, out float hitDistance, out Vector3 hitNormal, out Vector3 hitPoint)
    {
        hitDistance = float.PositiveInfinity;
        hitNormal = default;
        hitPoint = default;
        var swept = CapsuleBounds(from).Union(CapsuleBounds(from + dir * distance));
        var position = from.ToJ();
        var sweep = (dir * distance).ToJ();
        var upright = JQuaternion.Identity;
        var still = JVector.Zero;
        foreach (ref var p in CollectionsMarshal.AsSpan(_pieces))
        {
            if (!p.Box.Overlaps(swept)) continue;
            if (!NarrowPhase.Sweep(_capsule, p.Shape, upright, p.Orientation, position, p.Position, sweep, still, out _, out var onPiece, out var n, out float lambda) || lambda > 1f) continue;
            float d;
            Vector3 surface;
            if (lambda > 0f)
            {
                d = lambda * distance;
                surface = -n.ToNumerics();
            }
            else
            {
                // Touching already: it blocks only a move into it.
                if (!NarrowPhase.Collision(_capsule, p.Shape, upright, p.Orientation, position, p.Position, out _, out onPiece, out var toward, out _)) continue;
                if (Vector3.Dot(dir, toward.ToNumerics()) <= 1e-3f) continue;
                d = 0f;
                surface = -toward.ToNumerics();
            }
            if (d >= hitDistance) continue;
            hitDistance = d;
            hitNormal = Vector3.Normalize(surface);
            hitPoint = onPiece.ToNumerics();
        }
        return float.IsFinite(hitDistance);
    }

    /// <summary>
    /// Whether a contact below can be stood on. The capsule's round end meets an edge (a step's, a kerb's) at a
    /// slant, so a steep contact counts when the face just past it, away from the capsule's axis, is walkable.
    /// </summary>
    private bool StandsOn(Vector3 point, Vector3 normal, Vector3 center)
    {
        if (point.Y > _footHold) return false;
        if (normal.Y >= _minGroundY) return true;
        if (normal.Y <= 0f) return false;
        var outward = new Vector3(point.X - center.X, 0f, point.Z - center.Z);
        if (outward.LengthSquared() > 1e-10f) outward = Vector3.Normalize(outward) * LedgeInset;
        var above = (point + outward + new Vector3(0f, LedgeProbe, 0f)).ToJ();
        var down = new JVector(0f, -1f, 0f);
        float nearest = 2f * LedgeProbe;
        bool found = false, walkable = false;
        foreach (ref var p in CollectionsMarshal.AsSpan(_pieces))
        {
            if (!NarrowPhase.RayCast(p.Shape, p.Orientation, p.Position, above, down, out float lambda, out var face) || lambda <= 0f || lambda >= nearest) continue;
            nearest = lambda;
            found = true;
            walkable = face.Y >= _minGroundY;
        }
        return found && walkable;
    }

    /// <summary>Pushes the capsule out of anything solid it starts inside, except loose bodies (the simulation pushes those).</summary>
    private Vector3 PushOut(Vector3 pos)
    {
        var upright = JQuaternion.Identity;
        for (int pass = 0; pass < MaxPushes; pass++)
        {
            bool pushed = false;
            var here = CapsuleBounds(pos);
            foreach (ref var p in CollectionsMarshal.AsSpan(_pieces))
            {
                if (!p.Box.Overlaps(here) || p.Owner?.AttachedRigidbody is { IsKinematic: false }) continue;
                if (!NarrowPhase.MprEpa(_capsule, p.Shape, upright, p.Orientation, pos.ToJ(), p.Position, out _, out _, out var n, out float depth, EpaThreshold) || depth <= 1e-4f) continue;
                pos -= n.ToNumerics() * (depth + _skin * 0.5f);
                here = CapsuleBounds(pos);
                pushed = true;
            }
            if (!pushed) break;
        }
        return pos;
    }

    private void Begin(CharacterMover mover, Vector3 start, Vector3 displacement)
    {
        var shape = mover.BuildGeometry();
        _radius = shape.Radius;
        _halfLength = shape.HalfLength;
        _capsule = ConvexSupport.Capsule(_radius, _halfLength);
        _skin = mover.SkinWidth;
        _stepOffset = mover.StepOffset;
        _minGroundY = MathF.Cos(mover.SlopeLimit * MathUtil.Deg2Rad) - 1e-4f;

        float reach = displacement.Length() + 2f * mover.StepOffset + 4f * _skin;
        var zone = CapsuleBounds(start).Inflated(reach);
        _pieces.Clear();
        var gather = new Gatherer { Mover = mover, Layers = physics.Layers, Zone = zone, Pieces = _pieces };
        physics.Index.Query(zone, ref gather);
    }

    private Bounds CapsuleBounds(Vector3 center)
    {
        var half = new Vector3(_radius, _radius + _halfLength, _radius);
        return new Bounds(center - half, center + half);
    }

    private static Vector3 Along(Vector3 v, Vector3 normal) => v - normal * Vector3.Dot(v, normal);

    private static Vector3 Flattened(Vector3 normal)
    {
        var flat = new Vector3(normal.X, 0f, normal.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : normal;
    }

    /// <summary>Between two surfaces the only way on is along the line where they meet.</summary>
    private static Vector3 AlongCrease(Vector3 v, Vector3 a, Vector3 b)
    {
        var crease = Vector3.Cross(a, b);
        float lengthSquared = crease.LengthSquared();
        return lengthSquared < 1e-10f ? Vector3.Zero : crease * (Vector3.Dot(v, crease) / lengthSquared);
    }

    private struct Gatherer : IColliderVisitor
    {
        public CharacterMover Mover;
        public LayerMatrix Layers;
        public Bounds Zone;
        public List<ConvexPiece> Pieces;

        public void Visit(Collider c)
        {
            if (c == Mover || c.IsTrigger || !Layers.CanCollide(Mover.Layer, c.Layer) || c.Transform.IsChildOf(Mover.Transform)) return;
            if (c is MeshCollider mesh) mesh.CollectTriangles(Zone, Pieces);
            else Pieces.Add(ConvexPiece.Of(c.Synced, c));
        }
    }
}
