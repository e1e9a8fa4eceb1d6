namespace QuietHands.Platform.Animation;

/// <summary>
/// Plays named clips directly, without a state machine (doors swinging, a drill spinning). A clip played at speed 0
/// holds still while the game sets its time (a lock cylinder that turns exactly as far as the player has turned it).
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private AnimationClip? _playing;
    private float _time;
    private float _clipSpeed = 1f;

    public string? PlayOnEnable { get; set; }
    public float Speed { get; set; } = 1f;

    public bool IsPlaying => _playing != null;
    public string? Playing => _playing?.Name;

    /// <summary>Seconds into the clip played last (kept once it has stopped).</summary>
    public float Time => _time;

    public void Add(AnimationClip clip) => _clips[clip.Name] = clip;
    public AnimationClip? this[string name] => _clips.GetValueOrDefault(name);

    /// <summary>Plays the named clip from its start at <paramref name="speed"/> times <see cref="Speed"/>; false (with a
    /// log line) when there is no such clip.</summary>
    public bool Play(string name, float speed = 1f)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"{this}: no clip {name}");
            return false;
        }
        _playing = clip;
        _clipSpeed = speed;
        _time = 0f;
        clip.Apply(Transform, 0f);
        return true;
    }

    /// <summary>Poses the named clip at <paramref name="time"/> if it is the one playing; a non-looping clip set to its
    /// end stops there, as if it had played out.</summary>
    public void SetTime(string name, float time)
    {
        if (_playing?.Name != name) return;
        _time = time;
        Sample();
    }

    public void Stop() => _playing = null;

    protected override void OnEnabled()
    {
        if (PlayOnEnable != null) Play(PlayOnEnable);
    }

    protected override void OnFrame()
    {
        if (_playing == null) return;
        _time += GameTime.DeltaTime * Speed * _clipSpeed;
        Sample();
    }

    private void Sample()
    {
        var clip = _playing!;
        if (!clip.Loop && _time >= clip.Length)
        {
            clip.Apply(Transform, clip.Length);
            _playing = null;
            return;
        }
        clip.Apply(Transform, clip.Loop && clip.Length > 0f ? _time % clip.Length : _time);
    }
}
