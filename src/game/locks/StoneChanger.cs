using QuietHands.Platform;
using QuietHands.Platform.Animation;

namespace QuietHands.Game.Locks;

/// <summary>
/// A stone gate with one stone missing: once the stone is put back (<see cref="counter"/> set by whatever returns
/// it), the stone shows in its place and the gate's animation opens it.
/// </summary>
public sealed class StoneChanger : Component
{
    public SceneObject? MissingStone;
    /// <summary>Set when the stone has been returned.</summary>
    public bool counter;
    public Animator? Gate;

    protected override void OnFirstFrame() => counter = false;

    protected override void OnFrame()
    {
        if (!counter) return;
        MissingStone?.SetActive(true);
        if (Gate != null) Gate.Enabled = true;
    }
}
