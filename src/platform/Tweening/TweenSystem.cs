/*
 * Keeps a world's tweens in one list that Add fills and Frame steps. KillAll ends matching tweens
 * but leaves them listed, and counted, until the next Frame sweeps out inactive ones. Completion
 * callbacks run inside that stepping loop.
 */
namespace QuietHands.Platform.Tweening;

/// <summary>Steps every running tween once per frame, after the timed sequences.</summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly World _world;

    private TweenSystem(World world) => _world = world;

    public static TweenSystem Of(World world) => world.GetOrAddSystem(static w => new TweenSystem(w));

    public int Order => 100;
    public int Count => _tweens.Count;

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    internal int KillAll(SceneObject target, bool complete)
    {
        int n = 0;
        foreach (var t in _tweens)
            if (t.Target == target && t.IsActive) { t.Kill(complete); n++; }
        return n;
    }

    public void PhysicsStep(float fixedDeltaTime) { }

    public void Frame(float deltaTime)
    {
        float unscaled = _world.Clock.UnscaledDeltaTime;
        // Fixed before the loop, so a tween added by a callback waits until the next frame for its
        // first step.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            try { t.Step(t.Unscaled ? unscaled : deltaTime); }
            catch (Exception e)
            {
                Log.Error($"tween on {t.Target?.Name ?? "a value"} failed: {e.Message}");
                // Ending the failed tween lets the sweep below drop it, while the rest still get
                // their step.
                t.Kill();
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    public void Dispose() => _tweens.Clear();
}
