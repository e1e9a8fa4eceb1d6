using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>Level 4: one objective item, and two windows to open for the way out; the windows are alarmed.</summary>
public sealed class Level4 : ItemCountLevel<Level4>
{
    /// <summary>The alarm triggers outside the house's windows, switched on only while this level is played.</summary>
    public SceneObject? WindowAlarms;

    public override Level Level => Level.FromNumber(4);

    protected override void Begin() => WindowAlarms?.SetActive(true);
}
