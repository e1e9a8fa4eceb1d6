/*
 * Turns a time into a vector by interpolating between sorted keys and writes it to one local
 * property of a transform. Sample holds the first and last values outside the key range, and Apply
 * uses its result.
 */
using System.Numerics;

namespace QuietHands.Platform.Animation;

/// <summary>Keys for one property of one object, found by a child path ("" = the animated object itself).</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        Path = path;
        Property = property;
        // Sample scans forward and relies on this ascending order; keys that share a time keep the
        // order given and make a step.
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    public Vector3 Sample(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            // Keys at 0 s and 2 s sampled at 0.5 s blend by 0.25.
            return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return keys[^1].Value;
    }

    internal void Apply(Transform t, float time)
    {
        var v = Sample(time);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: t.LocalPosition = v; break;
            case AnimatedProperty.LocalEuler: t.LocalRotation = MathUtil.FromEuler(v); break;
            case AnimatedProperty.LocalScale: t.LocalScale = v; break;
        }
    }
}
