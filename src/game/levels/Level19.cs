using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 19, the race: two cars to choose from, police level 2 two seconds into the first drive, and a chain of
/// road checkpoints that ends at the level's clear point.
/// </summary>
public sealed class Level19 : DrivingLevel<Level19>
{
    public const float PoliceCallSeconds = 2f;

    public SceneObject? OldCar, NewCar;
    public bool PoliceCalled;
    /// <summary>The road checkpoints in driving order; the last one opens the clear point.</summary>
    public Level19_Cube[] Checkpoints = [];
    public int TotalClearpoints;

    private readonly TwoCarTags _tags = new();

    public override Level Level => Level.FromNumber(19);

    protected override void Begin()
    {
        var flow = GameStatManager._gameStateManagerInstance;
        OldCar ??= flow?.PlayerCar;
        NewCar ??= flow?.PlayerNewCar;
        TotalClearpoints = Checkpoints.Length;
        for (int i = 0; i < Checkpoints.Length; i++)
            Checkpoints[i].NextClearpoint ??= i + 1 < Checkpoints.Length ? Checkpoints[i + 1].Owner : LevelData.At(flow?.AllLevelClearPoints ?? [], LevelData.Index);
        if (Checkpoints.Length > 0) Checkpoints[0].Owner.SetActive(true);
    }

    protected override void FirstDrive() => Invoke(nameof(CallPolice), PoliceCallSeconds);

    public void CallPolice()
    {
        PoliceCalled = true;
        Police?.EnablePolice_Level2();
    }

    protected override void EachFrame(bool driving)
    {
        var flow = GameStatManager._gameStateManagerInstance;
        _tags.Apply(OldCar, flow?.OldCarCamera, NewCar, flow?.NewCarCamera);
    }
}
