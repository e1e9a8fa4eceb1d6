/*
 * Animates a transform, an alpha or a plain number over a duration. Each starter wraps its target
 * in a private Tween subclass, adds it to the current world's tween system and returns what Add
 * gives back. In the subclasses, Capture stores the start value and Apply writes the value for
 * progress t from that start, so Capture has to run first.
 */
using System.Numerics;

namespace QuietHands.Platform.Tweening;

/// <summary>Starts tweens on the current world: move, rotate, scale, punch, fade and plain values.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each use, so a tween joins, and Kill searches, whichever world is current at
    /// the time of the call.
    /// </summary>
    private static TweenSystem System => TweenSystem.Of(World.Current);

    /// <summary>
    /// The start position is read when Capture runs, not here, so a move made in between is taken
    /// into account.
    /// </summary>
    public static Tween Move(Transform t, Vector3 to, float duration) =>
        System.Add(new VectorTween(t.Owner, () => t.Position, v => t.Position = v, to, duration));

    public static Tween MoveLocal(Transform t, Vector3 to, float duration) =>
        System.Add(new VectorTween(t.Owner, () => t.LocalPosition, v => t.LocalPosition = v, to, duration));

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        System.Add(new VectorTween(t.Owner, () => t.LocalScale, v => t.LocalScale = v, to, duration));

    /// <summary>Rotates to Euler degrees by the shortest way (local rotation).</summary>
    public static Tween RotateLocal(Transform t, Vector3 toEuler, float duration) =>
        System.Add(new RotationTween(t, MathUtil.FromEuler(toEuler), relativeDegrees: null, duration));

    /// <summary>Rotates by Euler degrees relative to where it starts, taking the long way when asked (a full turn is 360).</summary>
    public static Tween RotateBy(Transform t, Vector3 byEuler, float duration) =>
        System.Add(new RotationTween(t, Quaternion.Identity, byEuler, duration));

    /// <summary>Shakes the scale out by <paramref name="punch"/> and back, ending exactly where it started.</summary>
    public static Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        System.Add(new PunchTween(t, punch, duration, vibrato, elasticity)).SetEase(Ease.Linear);

    /// <summary>
    /// Without an explicit owner, a target that is a Component lends its own object; otherwise the
    /// tween has none.
    /// </summary>
    public static Tween Fade(IFadeable target, float to, float duration, SceneObject? owner = null) =>
        System.Add(new FloatTween(owner ?? (target as Component)?.Owner, () => target.Alpha, a => target.Alpha = a, to, duration));

    /// <summary>
    /// The getter returns the constant from, so nothing is read back and onUpdate alone receives
    /// the values.
    /// </summary>
    public static Tween Value(SceneObject? owner, float from, float to, float duration, Action<float> onUpdate) =>
        System.Add(new FloatTween(owner, () => from, onUpdate, to, duration));

    /// <summary>Kills every tween of an object (optionally jumping them to their end).</summary>
    public static int Kill(SceneObject target, bool complete = false) => System.KillAll(target, complete);

    private sealed class VectorTween : Tween
    {
        private readonly Func<Vector3> _get;
        private readonly Action<Vector3> _set;
        private readonly Vector3 _to;
        private Vector3 _from;

        public VectorTween(SceneObject owner, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) : base(owner, duration)
        {
            _get = get; _set = set; _to = to;
        }

        protected override void Capture() => _from = _get();
        /// <summary>
        /// t is not clamped here, so a value above 1 overshoots: from 2 to 10 on one axis, 0.5
        /// gives 6 and 1.2 gives 11.6.
        /// </summary>
        protected override void Apply(float t) => _set(_from + (_to - _from) * t);
        protected override float Distance() => Vector3.Distance(_from, _to);
    }

    private sealed class FloatTween : Tween
    {
        private readonly Func<float> _get;
        private readonly Action<float> _set;
        private readonly float _to;
        private float _from;

        public FloatTween(SceneObject? owner, Func<float> get, Action<float> set, float to, float duration) : base(owner, duration)
        {
            _get = get; _set = set; _to = to;
        }

        protected override void Capture() => _from = _get();
        protected override void Apply(float t) => _set(_from + (_to - _from) * t);
        protected override float Distance() => MathF.Abs(_to - _from);
    }

    private sealed class RotationTween : Tween
    {
        private readonly Transform _t;
        private readonly Quaternion _toAbsolute;
        /// <summary>
        /// Null selects the slerp to _toAbsolute; a value selects the relative turn, and
        /// _toAbsolute is then ignored.
        /// </summary>
        private readonly Vector3? _by;
        private Quaternion _from;

        public RotationTween(Transform t, Quaternion to, Vector3? relativeDegrees, float duration) : base(t.Owner, duration)
        {
            _t = t; _toAbsolute = to; _by = relativeDegrees;
        }

        protected override void Capture() => _from = _t.LocalRotation;

        /// <summary>
        /// The degrees are scaled before conversion, so a 360 turn passes through 180 at t = 0.5; a
        /// slerp would see no turn, as its two ends are the same orientation.
        /// </summary>
        protected override void Apply(float t) => _t.LocalRotation = _by is Vector3 by
            ? _from * MathUtil.FromEuler(by * t)
            : Quaternion.Slerp(_from, _toAbsolute, t);

        protected override float Distance() => _by is Vector3 by ? by.Length() : MathUtil.Angle(_from, _toAbsolute);
    }

    private sealed class PunchTween : Tween
    {
        private readonly Transform _t;
        private readonly Vector3 _punch;
        private readonly int _vibrato;
        private readonly float _elasticity;
        private Vector3 _start;

        public PunchTween(Transform t, Vector3 punch, float duration, int vibrato, float elasticity) : base(t.Owner, duration)
        {
            _t = t; _punch = punch; _vibrato = Math.Max(1, vibrato); _elasticity = Math.Clamp(elasticity, 0f, 1f);
        }

        protected override void Capture() => _start = _t.LocalScale;

        protected override void Apply(float t)
        {
            // A decaying oscillation: out to the punch, back past the start by the elasticity, settling at t = 1.
            float decay = 1f - t;
            // Vibrato counts half waves. With 10, t = 0.05 gives sine 1 and decay 0.95, so the
            // scale is start plus 0.95 of the punch; t = 0.15 gives -1 and 0.85, and the
            // elasticity scales that backswing.
            float wave = MathF.Sin(t * _vibrato * MathF.PI);
            float swing = wave >= 0f ? wave : wave * _elasticity;
            // From t = 1 on the captured start is written back; past 1 the decay would turn
            // negative and the motion resume.
            _t.LocalScale = t >= 1f ? _start : _start + _punch * (swing * decay);
        }
    }
}
