namespace QuietHands.Platform.Animation;

/// <summary>A state: a clip played at a speed, and the behaviours linked to it.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; }
    public List<StateBehaviour> Behaviours { get; } = new();
}
