using QuietHands.Platform.UI;

namespace QuietHands.Game.Levels;

/// <summary>Level 9: a small job; loot worth $250 will do. A note about the job shows a moment after the opening objective.</summary>
public sealed class Level9 : CashTargetLevel
{
    public static Level9? instance;

    public UiText? TotalCashText;
    public float totalCash;

    public override Level Level => Level.FromNumber(9);

    protected override ref float Total => ref totalCash;

    protected override UiText? CashText => TotalCashText;

    protected override string StartText => "0";

    protected override void Register() => instance = this;

    protected override void Unregister()
    {
        if (instance == this) instance = null;
    }
}
