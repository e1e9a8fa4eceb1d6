using QuietHands.Game.Progress;

namespace QuietHands.Game.Levels;

/// <summary>Level 3: one objective item; taking it arms the warning to fetch the car.</summary>
public sealed class Level3 : ItemCountLevel<Level3>
{
    /// <summary>The objective item is in the bag (the get-your-car prompt reads it).</summary>
    public bool ObjectivePicked;

    public override Level Level => Level.FromNumber(3);

    protected override void Register()
    {
        base.Register();
        LevelScriptHooks.Level3ObjectivePicked = () => ObjectivePicked;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        base.Unregister();
        LevelScriptHooks.Level3ObjectivePicked = null;
    }

    protected override void ObjectiveReached()
    {
        ObjectivePicked = true;
        AlertMusic();
    }

    protected override void ObjectiveUndone() => ObjectivePicked = false;
}
