using System.Numerics;

namespace QuietHands.Platform.Animation;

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
