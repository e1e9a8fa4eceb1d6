using QuietHands.Game.Sounds;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Levels;

/// <summary>
/// The five houses of the hideout mode, in the order they open ("ulevel" is the highest open one). The first three
/// are searched room by room with the resident at home; the fourth hides two pieces and a way out; the last is a
/// walk to its way out in daylight.
/// </summary>
public static class FiveHouses
{
    public const int Count = 5;

    public static readonly IReadOnlyList<HouseJob> All =
    [
        new() { TownHouse = 0, SearchTarget = 5, DawnFrom = 3, Placed = 7, Resident = true },
        new() { TownHouse = 1, SearchTarget = 10, DawnFrom = 6, Placed = 11, Resident = true },
        new() { TownHouse = 4, SearchTarget = 15, DawnFrom = 8, Placed = 17, Resident = true },
        new() { TownHouse = 3, SearchTarget = 2, Placed = 3, MapAndTorch = false, EndsAtWayOut = true },
        new() { TownHouse = 5, MapAndTorch = false, EndsAtWayOut = true, Last = true },
    ];

    /// <summary>The mode's lights, by <see cref="LightsPerLevel"/>'s numbers: the night, the dawn a long search brings, the day of the last two houses.</summary>
    public static Colors[] Lights() =>
    [
        new() { ColorName = "Night", DirectionalLightColor = new(0.55f, 0.62f, 0.85f), SkyColor = new(0.05f, 0.06f, 0.1f), AmbiantColor = new(0.15f, 0.16f, 0.24f), BGsound = ClipSynth.TensionLoop() },
        new() { ColorName = "Dawn", DirectionalLightColor = new(0.95f, 0.62f, 0.45f), SkyColor = new(0.3f, 0.19f, 0.23f), AmbiantColor = new(0.3f, 0.24f, 0.28f), BGsound = ClipSynth.CooldownTicks() },
        new() { ColorName = "Day", DirectionalLightColor = new(1f, 0.96f, 0.88f), SkyColor = new(0.55f, 0.7f, 0.88f), AmbiantColor = new(0.48f, 0.5f, 0.54f), BGsound = ClipSynth.MenuMusic() },
    ];

    /// <summary>The house at <paramref name="index"/>, or the first for an index that names none (a bad saved value).</summary>
    public static HouseJob At(int index) => All[Math.Clamp(index, 0, Count - 1)];
}
