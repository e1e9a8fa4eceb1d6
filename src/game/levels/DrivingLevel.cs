using QuietHands.Game.Stealth;

namespace QuietHands.Game.Levels;

/// <summary>
/// A level played at the wheel, whose script keeps itself in <see cref="instance"/> and reacts the first time the
/// player drives (the police come then on these levels).
/// </summary>
public abstract class DrivingLevel<TSelf> : LevelScript where TSelf : DrivingLevel<TSelf>
{
    public static TSelf? instance;

    /// <summary>The player has sat at the wheel at least once.</summary>
    public bool DrivenOnce { get; private set; }

    protected static AIContoller? Police => AIContoller.manager;

    protected override void Register() => instance = (TSelf)this;

    protected override void Unregister()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        if (!IsCurrent || instance != this) return;
        bool driving = Police?.IsDriving ?? false;
        if (driving && !DrivenOnce)
        {
            DrivenOnce = true;
            FirstDrive();
        }
        EachFrame(driving);
    }

    protected abstract void FirstDrive();

    protected virtual void EachFrame(bool driving) { }
}
