using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 7: seven kitchen items. A neighbour sees the loaded-up thief get back into the car, so the first get-in
/// with all seven in the bag raises the police to level 2.
/// </summary>
public sealed class Level7 : ItemCountLevel<Level7>
{
    public const int KitchenItems = 7;

    /// <summary>The get-in with all seven items has called the police; it happens once.</summary>
    public bool CalledPolice;

    public override Level Level => Level.FromNumber(7);

    public override int Target => KitchenItems;

    /// <summary>The kitchen items in the bag.</summary>
    public int TotalKitchenItems => totalItemCounter;

    protected override void Register()
    {
        base.Register();
        LevelScriptHooks.GetInPressed = GetInPressed;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        base.Unregister();
        LevelScriptHooks.GetInPressed = null;
    }

    protected override void Begin()
    {
        totalItemCounter = 0;
        CalledPolice = false;
    }

    protected override void ObjectiveReached() => AlertMusic();

    private void GetInPressed()
    {
        if (TotalKitchenItems != KitchenItems || CalledPolice) return;
        CalledPolice = true;
        AIContoller.manager?.EnablePolice_Level2();
    }
}
