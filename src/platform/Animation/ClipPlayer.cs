namespace QuietHands.Platform.Animation;

/// <summary>Plays named clips directly, without a state machine (doors swinging, a drill spinning).</summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private AnimationClip? _playing;
    private float _time;

    public string? PlayOnEnable { get; set; }
    public float Speed { get; set; } = 1f;

    public bool IsPlaying => _playing != null;
    public string? Playing => _playing?.Name;

    public void Add(AnimationClip clip) => _clips[clip.Name] = clip;
    public AnimationClip? this[string name] => _clips.GetValueOrDefault(name);

    /// <summary>Plays the named clip from its start; false (with a log line) when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"{this}: no clip {name}");
            return false;
        }
        _playing = clip;
        _time = 0f;
        clip.Apply(Transform, 0f);
        return true;
    }

    public void Stop() => _playing = null;

    protected override void OnEnabled()
    {
        if (PlayOnEnable != null) Play(PlayOnEnable);
    }

    protected override void OnFrame()
    {
        if (_playing == null) return;
        _time += GameTime.DeltaTime * Speed;
        var clip = _playing;
        if (!clip.Loop && _time >= clip.Length)
        {
            clip.Apply(Transform, clip.Length);
            _playing = null;
            return;
        }
        clip.Apply(Transform, clip.Loop && clip.Length > 0f ? _time % clip.Length : _time);
    }
}
