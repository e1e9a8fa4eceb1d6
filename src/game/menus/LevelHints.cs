using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Scenes.Town;

namespace QuietHands.Game.Menus;

/// <summary>
/// The hints of each level, read off its sheet so they always tell the truth about it: where the objective is,
/// how the front door stands, and what the getaway needs.
/// </summary>
public static class LevelHints
{
    public static IReadOnlyList<LevelHint> Of(Level level)
    {
        var sheet = LevelDefinitions.Of(level);
        var hints = new List<LevelHint>();
        if (sheet.ObjectiveItems.Count > 0)
        {
            var item = sheet.ObjectiveItems[0];
            string where = item.Room is RoomKind room ? $"in a {Words(room.ToString())}" : "somewhere in the house";
            hints.Add(new($"The {item.Name.ToLowerInvariant()} is {where}.", 100));
        }
        var front = sheet.Doors.Count > 0 ? sheet.Doors[0] : DoorRule.Kept;
        hints.Add(new(FrontDoor(front), 150));
        hints.Add(new(sheet.Getaway switch
        {
            Getaway.CalmPolice => "The job only ends at the checkpoint once the police have lost you.",
            Getaway.CalmPoliceByCar => "Drive to the checkpoint, and lose the police first.",
            Getaway.ByCar => "Drive to the checkpoint: on foot the job does not end.",
            _ => "Keep your eyes open at the checkpoint.",
        }, 200));
        return hints;
    }

    private static string FrontDoor(DoorRule rule)
    {
        if (!rule.Touches) return "The front door is as the owners left it: try it first.";
        if (rule.State == SafeMode.Jammed) return "The front door is jammed: look for a window or a back way in.";
        if (rule.State == SafeMode.Open) return "The front door is unlocked: walk in quietly.";
        return rule == DoorRule.Pick ? "The front door is locked: bring a lockpick." : "The front door has a heavy lock: bring the right tool.";
    }

    // RoomKind names are run together ("LivingRoom"); the hint reads them as words.
    private static string Words(string name) => string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
}
