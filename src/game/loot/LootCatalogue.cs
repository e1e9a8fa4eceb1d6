using QuietHands.Platform.Rendering;
using static QuietHands.Game.Loot.InteractPickup;

namespace QuietHands.Game.Loot;

/// <summary>
/// The loot list of the gameplay scene, in the order the bag lists it. The order matters: on the cash levels (10 and
/// 15, their sheets' <see cref="Levels.LevelDefinition.CashPriceOverride"/>) the 24th entry (index 23) sells for 300. Bag capacities are 100, 200 and 300 g, so the smallest bag holds a laptop,
/// a TV and a few small things.
/// </summary>
public static class LootCatalogue
{
    /// <summary>Index of the entry the cash levels 10 and 15 price higher.</summary>
    public const int CashLevelsEntry = 23;
    public const int CashLevelsPrice = 300;

    private static readonly ItemSize S = ItemSize.SmallItem, B = ItemSize.BigItem;

    public static readonly IReadOnlyList<LootEntry> All =
    [
        //  #   name               kind                   shape                    size price weight accent
        new(/* 0 */ "Cash Bundle",     ItemType.Money,        LootShape.CashBundle,   S, 150,  2, Rgb(0x3FBF5A)),
        new(/* 1 */ "Gold Watch",      ItemType.Clock,        LootShape.Watch,        S, 260,  3, Rgb(0xFFC21A)),
        new(/* 2 */ "Phone",           ItemType.telephone,    LootShape.Phone,        S, 140,  4, Rgb(0x2F7BFF)),
        new(/* 3 */ "Jewellery Box",   ItemType.gold,         LootShape.JewelleryBox, S, 320,  8, Rgb(0xD6246E)),
        new(/* 4 */ "Perfume",         ItemType.cup,          LootShape.Perfume,      S,  90,  5, Rgb(0xB44DFF)),
        new(/* 5 */ "Headphones",      ItemType.led,          LootShape.Headphones,   S, 120,  7, Rgb(0xFF3B30)),
        new(/* 6 */ "Camera",          ItemType.binoculers,   LootShape.Camera,       S, 210,  9, Rgb(0xFF8A00)),
        new(/* 7 */ "Binoculars",      ItemType.binoculers,   LootShape.Binoculars,   S,  80, 12, Rgb(0x20C0B0)),
        new(/* 8 */ "Tablet",          ItemType.Monitor,      LootShape.Tablet,       S, 230, 12, Rgb(0x00B8F5)),
        new(/* 9 */ "Handbag",         ItemType.handbag,      LootShape.Handbag,      S, 190, 14, Rgb(0xE0218A)),
        new(/* 10 */ "Trophy",         ItemType.cup,          LootShape.Trophy,       S, 110, 16, Rgb(0xFFD700)),
        new(/* 11 */ "Silver Watch",   ItemType.Clock,        LootShape.Watch,        S, 170,  3, Rgb(0xD0D8E0)),
        new(/* 12 */ "Laptop",         ItemType.laptop,       LootShape.Laptop,       S, 380, 25, Rgb(0x4A90E2)),
        new(/* 13 */ "Gold Bar",       ItemType.gold,         LootShape.GoldBar,      S, 650, 24, Rgb(0xFFB800)),
        new(/* 14 */ "Briefcase",      ItemType.briefcase,    LootShape.Briefcase,    S, 160, 30, Rgb(0xC0701E)),
        new(/* 15 */ "Vase",           ItemType.pot,          LootShape.Vase,         S, 170, 22, Rgb(0x1E88E5)),
        new(/* 16 */ "Antique Clock",  ItemType.Clock,        LootShape.MantelClock,  S, 210, 26, Rgb(0xC28E0E)),
        new(/* 17 */ "Painting",       ItemType.painting,     LootShape.Painting,     B, 480, 35, Rgb(0xFF6F3C)),
        new(/* 18 */ "Tv",             ItemType.tv,           LootShape.Tv,           B, 420, 60, Rgb(0x00E5FF)),
        new(/* 19 */ "Blue Vase",      ItemType.pot,          LootShape.Vase,         S, 130, 20, Rgb(0x3D5AFE)),
        new(/* 20 */ "Documents",      ItemType.documentFile, LootShape.Documents,    S, 250,  6, Rgb(0xFFE03B)),
        new(/* 21 */ "Painting Spices", ItemType.painting,    LootShape.Painting,     B, 400, 30, Rgb(0xFF9100)),
        new(/* 22 */ "Painting Bridge", ItemType.painting,    LootShape.Painting,     B, 400, 30, Rgb(0x40C4FF)),
        new(/* 23 */ "Cash Stack",     ItemType.Money,        LootShape.CashBundle,   S, 100,  3, Rgb(0x00C853)),
        new(/* 24 */ "Painting City",  ItemType.painting,     LootShape.Painting,     B, 400, 30, Rgb(0xE040FB)),
        // The furniture job's pieces (with the Tv): each alone fills most of the smallest bag.
        new(/* 25 */ "Stove",          ItemType.cooker,       LootShape.Stove,        B, 520, 80, Rgb(0xE8ECEF)),
        new(/* 26 */ "WashingMachine", ItemType.washingMachine, LootShape.WashingMachine, B, 460, 90, Rgb(0x7FD4FF)),
        new(/* 27 */ "Chair",          ItemType.Chair,        LootShape.Chair,        B, 220, 40, Rgb(0xD84315)),
        new(/* 28 */ "Table",          ItemType.Furniture,    LootShape.Table,        B, 300, 70, Rgb(0x8D6E63)),
        // The chef's kitchen: seven of these fit the smallest bag together.
        new(/* 29 */ "Copper Pot",     ItemType.pot,          LootShape.CopperPot,    S, 140, 12, Rgb(0xE07B39)),
        new(/* 30 */ "Kettle",         ItemType.pot,          LootShape.Kettle,       S,  90, 10, Rgb(0xE53935)),
        new(/* 31 */ "Toaster",        ItemType.cooker,       LootShape.Toaster,      S, 110, 11, Rgb(0x26C6DA)),
        new(/* 32 */ "Blender",        ItemType.cooker,       LootShape.Blender,      S, 160, 12, Rgb(0x7CB342)),
        new(/* 33 */ "Coffee Machine", ItemType.cooker,       LootShape.CoffeeMachine, S, 290, 14, Rgb(0x5D4037)),
        new(/* 34 */ "Knife Block",    ItemType.plate,        LootShape.KnifeBlock,   S, 180,  9, Rgb(0xFFB74D)),
        new(/* 35 */ "Stand Mixer",    ItemType.cooker,       LootShape.StandMixer,   S, 260, 14, Rgb(0xEC407A)),
    ];

    /// <summary>The entry named <paramref name="name"/>; throws for a name the list does not have (a typo in level data).</summary>
    public static LootEntry Named(string name)
    {
        foreach (var e in All) if (e.Name == name) return e;
        throw new ArgumentException($"no loot named \"{name}\" in the catalogue", nameof(name));
    }

    private static Color Rgb(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
