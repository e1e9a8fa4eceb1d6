using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>Level 14: the police know the car. The first drive brings police level 2; shaking them off at a cool-down point opens the checkpoint.</summary>
public sealed class Level14 : DrivingLevel<Level14>
{
    public bool PoliceLvl2Called;

    public override Level Level => Level.FromNumber(14);

    protected override void Begin()
    {
        PoliceLvl2Called = false;
        if (Police != null) Police.CarCoolDownCompleted = PoliceLost;
    }

    protected override void Unregister()
    {
        if (Police != null && Police.CarCoolDownCompleted == PoliceLost) Police.CarCoolDownCompleted = null;
        base.Unregister();
    }

    protected override void FirstDrive()
    {
        PoliceLvl2Called = true;
        Police?.EnablePolice_Level2();
        Log.Info("enebaled");
    }

    private void PoliceLost()
    {
        MessageBars.ShowOnMain(GameStatManager.CheckpointMessage);
        CompleteMainObjective();
    }
}
