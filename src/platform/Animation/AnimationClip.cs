using System.Numerics;

namespace QuietHands.Platform.Animation;

public enum AnimatedProperty { LocalPosition, LocalEuler, LocalScale }

/// <summary>One key of a track: a time and the value at it; values between keys are linear.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>Keys for one property of one object, found by a child path ("" = the animated object itself).</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        Path = path;
        Property = property;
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

/// <summary>A named animation built in code: tracks over a length of seconds, looping or not.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, params AnimationTrack[] tracks)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Tracks = tracks;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>A clip that holds still; states that only mark a behaviour (talking, idle) use it.</summary>
    public static AnimationClip Empty(string name, float length = 1f, bool loop = true) => new(name, length, loop);

    internal void Apply(Transform root, float time)
    {
        foreach (var track in Tracks)
        {
            var target = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (target != null) track.Apply(target, time);
        }
    }
}
