/*
 * Holds the wording the player reads for each level as fixed data, with no game logic. A level's
 * number is its position in one static table, counted from zero, and a row carries the short
 * opening line, the longer pause-screen description and the list of objectives together. The table
 * is built once, when the class is first used, and is then shared by its readers. Openings
 * projects the same table into a new array on each call, in the same order and length, so index i
 * there and index i in the table speak of the same level.
 */
namespace QuietHands.Game.Progress;

/// <summary>What the player is told about one level.</summary>
/// <param name="Opening">The opening objective on the message bar.</param>
/// <param name="Briefing">The level's description in the pause screen.</param>
/// <param name="Objectives">The objective list, in tick order: the first objective, the main objective, then the rest; the last line is the getaway.</param>
public sealed record LevelText(string Opening, string Briefing, string[] Objectives);

/// <summary>The texts of all twenty levels, by level index, in one place.</summary>
public static class LevelTexts
{
    /// <summary>
    /// The position of a row is its only key, so a row inserted or moved renumbers those after it:
    /// the paintings job is All[4], and a new row ahead of it would make it All[5]. Amounts and
    /// counts such as $1000 or "seven kitchen items" are plain text, so editing them changes what
    /// the player reads and no rule of the level. Lists differ in length: All[11], the furniture
    /// job, has four objectives and the others three, so the last line is found by the array's
    /// length, not at a fixed index 2. The readonly keyword fixes the array reference, not its
    /// elements.
    /// </summary>
    public static readonly LevelText[] All =
    [
        new("Sneak into the house and steal the laptop",
            "A quiet street and an easy first job. Slip into the house, take the laptop and walk away unseen.",
            ["Get into the house", "Steal the laptop", "Go to the checkpoint"]),
        new("Get into the house and find the jewellery box",
            "The front door is locked tight. Find another way in and take the jewellery box.",
            ["Get into the house", "Steal the jewellery box", "Go to the checkpoint"]),
        new("Drive to the house and steal the documents",
            "The owner is home tonight. Take the documents and get back to your car before he notices.",
            ["Drive to the house", "Steal the documents", "Get away by car"]),
        new("Drive to the house and steal the gold watch",
            "Once inside, the only way out is through the back windows. Break both and get away by car.",
            ["Drive to the house", "Steal the gold watch", "Get away by car"]),
        new("Get into the house and take the three paintings",
            "An art lover's home. Three paintings hang inside: the city, the bridge and the spices.",
            ["Get into the house", "Steal the three paintings", "Go to the checkpoint"]),
        new("Get into the house and steal loot worth $1000",
            "Anything of value counts. Stay clear of the inner rooms: the cameras there call the police at once.",
            ["Get into the house", "Steal loot worth $1000", "Go to the checkpoint"]),
        new("Drive to the house and clear out the kitchen",
            "A chef's kitchen full of expensive gear. Take seven kitchen items and leave by car.",
            ["Drive to the house", "Steal seven kitchen items", "Get away by car"]),
        new("Get into your car and drive to the destination",
            "A delivery job. Drive to the marked destination; the police will be on your tail.",
            ["Get into your car", "Drive to the destination", "Reach the checkpoint"]),
        new("Get into the house and steal loot worth $250",
            "A small job on a quiet night. Anything worth $250 in total will do.",
            ["Get into the house", "Steal loot worth $250", "Go to the checkpoint"]),
        new("Get into one of the houses and steal loot worth $1000",
            "Three houses on the map are worth a visit. Collect $1000 in loot from any of them.",
            ["Get into a house", "Steal loot worth $1000", "Go to the checkpoint"]),
        new("Get into the office and steal eight office items",
            "An office after hours. Take eight office items without waking the night guard.",
            ["Get into the office", "Steal eight office items", "Go to the checkpoint"]),
        new("Park at the loading spot and load five pieces of furniture",
            "A removal job without the owner's consent. Park at the loading spot and load the furniture into your car.",
            ["Bring your car to the house", "Park at the loading spot", "Load five pieces of furniture", "Go to the checkpoint by car"]),
        new("Drive to the house and steal the two files",
            "Someone is home and will come looking once you are inside. Take both files and get out.",
            ["Drive to the house", "Steal the two files", "Get away by car"]),
        new("Get into your car and lose the police",
            "The police know your car. Shake them off at a cool-down point, then head for the checkpoint.",
            ["Get into your car", "Lose the police", "Go to the checkpoint by car"]),
        new("Drive to the house and steal loot worth $5000",
            "A rich home with two alarms. Cut the power or the wires before you touch the doors.",
            ["Drive to the house", "Steal loot worth $5000", "Get away by car"]),
        new("Get to the car and unlock its dashboard",
            "Tonight the car is the prize. Get to it, cut the dashboard circuit and drive it to the checkpoint.",
            ["Get to the car", "Cut the dashboard circuit", "Drive to the checkpoint"]),
        new("Drive to the house and take the gold from the safe",
            "Six gold bars wait in the safe. Crack it, take the gold and hide if the owner comes after you.",
            ["Drive to the house", "Take the six gold bars", "Get away by car"]),
        new("Drive to the house and steal the three valuables",
            "The inner doors are locked and wired to alarms. Pick them carefully and take three valuables.",
            ["Drive to the house", "Steal the three valuables", "Get away by car"]),
        new("Get into the car and drive through every checkpoint",
            "A race against the police. Drive through the chain of checkpoints to the last one.",
            ["Get into the car", "Drive through every checkpoint", "Reach the last checkpoint"]),
        new("Drive 500 metres, then reach the checkpoint",
            "The final run. Put 500 metres behind you, then make it to the checkpoint with the police shaken off.",
            ["Get into the car", "Drive 500 metres", "Reach the checkpoint"]),
    ];

    /// <summary>The opening objective of each level, as the objective manager's table.</summary>
    public static string[] Openings() => Array.ConvertAll(All, t => t.Opening);
}
