using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>Keeps a house's layout on its root object, for whoever needs to find their way around it at run time.</summary>
public sealed class TownHouse : Component
{
    public HouseInfo? House;
}
