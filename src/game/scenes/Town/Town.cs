using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes.Town;

/// <summary>The built town: the "Env" root, the enterable houses and the landmarks the levels use.</summary>
public sealed class Town
{
    /// <summary>Houses 0 to 5 are the map's: the map marks them and the levels rob them.</summary>
    public const int MapHouseCount = 6;

    internal Town(SceneObject root, IReadOnlyList<HouseInfo> houses, TownLandmarks landmarks)
    {
        Root = root;
        Houses = houses;
        Landmarks = landmarks;
    }

    /// <summary>"Env": everything of the town is under it.</summary>
    public SceneObject Root { get; }

    /// <summary>The enterable houses by index; 0 to 5 are the map's houses.</summary>
    public IReadOnlyList<HouseInfo> Houses { get; }

    public TownLandmarks Landmarks { get; }

    /// <summary>The six houses the map marks and the objectives highlight, in their order.</summary>
    public IEnumerable<HouseInfo> MapHouses => Houses.Take(MapHouseCount);

    /// <summary>The interior roots of the given houses (a level switches on those of its own houses).</summary>
    public IEnumerable<SceneObject> InteriorsOf(IEnumerable<int> houses) => houses.Select(h => Houses[h].Interior);
}
