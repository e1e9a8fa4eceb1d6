using QuietHands.Game.Stealth;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 10: loot worth $1000 from any of three houses. Someone notices a big haul leaving: walking out of a house
/// with $800 or more in the bag calls the police, once.
/// </summary>
public sealed class Level10 : CashTargetLevel
{
    public const float NoticedHaul = 800f;

    public static Level10? instance;

    public UiText? TotalCashPicked;
    public float TotalCash;
    public bool policeCalled;

    private bool _wasInside;

    public override Level Level => Level.FromNumber(10);

    protected override ref float Total => ref TotalCash;

    protected override UiText? CashText => TotalCashPicked;

    protected override void Register() => instance = this;

    protected override void Unregister()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        if (instance != this || AIContoller.manager is not { } police) return;
        bool inside = police.isinHouse;
        if (_wasInside && !inside && !policeCalled && TotalCash >= NoticedHaul)
        {
            policeCalled = true;
            HumanAlertDetection.humanAlertDetection?.ActiveStealthLevel1Final();
        }
        _wasInside = inside;
    }
}
