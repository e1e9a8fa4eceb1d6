using QuietHands.Game.Levels;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Progress;

/// <summary>
/// The level's checkpoint, a trigger volume opened by <see cref="GameStatManager.EnableClearPoint"/>. While open it
/// reminds the player every 25 s; the player (or a vehicle) reaching it completes the level when the level's
/// getaway rule holds, or is told what is missing. Its first child is the visible marker.
/// </summary>
public sealed class ClearPoint : Component, ITriggerReceiver
{
    public const string ReminderMessage = "Go  to  checkpoint";
    public const string EscapePoliceMessage = "Escape  police  to  complete  level";
    public const string GetYourCarMessage = "Get your car";
    public const string ReachedLog = "Clearpoint Reached. Lvl complete";
    public const float ReminderSeconds = 25f;

    protected override void OnEnabled() => StartSequence(Remind());

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Name == "Player" || other.Owner.CompareTag("Vehicle")) Reached();
    }

    /// <summary>The player or a vehicle arrived: complete the level, hand over to level 8's arrest, or say what is missing.</summary>
    public void Reached()
    {
        var level = LevelData.Current;
        if (level.Getaway == Getaway.StagedArrest)
        {
            if (LevelScriptHooks.Level8CheckpointReached is { } arrest) arrest();
            else Log.Warning("level 8 script is not running; the staged arrest is skipped");
        }
        else
        {
            var message = MissingForGetaway(level.Getaway, AIContoller.manager);
            if (message != null)
            {
                MessageBars.ShowOnMain(message);
                Log.Info(ReachedLog);
                return;
            }
            var ui = UI_Managger.Instance;
            ui?.popupGameComplete?.SetActive(true);
            ui?.UnlockNextLevelPrefs();
        }
        Transform.FirstChild?.Owner.SetActive(false);
        Log.Info(ReachedLog);
    }

    /// <summary>What the getaway still lacks under <paramref name="rule"/>, or null when the level completes.</summary>
    private static string? MissingForGetaway(Getaway rule, AIContoller? police)
    {
        bool driving = police?.IsDriving ?? false;
        bool policeCalm = (police?.HipeLevel ?? 0) == 0;
        return rule switch
        {
            Getaway.ByCar => driving ? null : GetYourCarMessage,
            Getaway.CalmPoliceByCar => !policeCalm ? EscapePoliceMessage : driving ? null : GetYourCarMessage,
            _ => policeCalm ? null : EscapePoliceMessage,
        };
    }

    // Runs while the clear point is switched on; switching it off stops the sequence.
    private IEnumerator<Wait> Remind()
    {
        while (true)
        {
            yield return Wait.Seconds(ReminderSeconds);
            if ((UI_Managger.Instance?.ResultScreenShowing ?? false) || !BagScreen.IsClosed) continue;
            MessageBars.ShowOnMain(ReminderMessage);
        }
    }
}
