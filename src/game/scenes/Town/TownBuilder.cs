using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes.Town;

/// <summary>Builds the night-time town of the gameplay scene in the current world.</summary>
public static class TownBuilder
{
    /// <summary>
    /// Creates the town under a root named "Env": sky, moon and fog, roads, blocks and gardens, the eight enterable
    /// houses (interiors switched off) and the landmarks, and returns what the level flow needs of it.
    /// </summary>
    public static Town Build()
    {
        var palette = new TownPalette();
        var env = new SceneObject("Env");
        NightSky.Build(env.Transform, palette);
        var props = new StreetProps(palette);
        new StreetBuilder(palette, props).Build(env.Transform);
        var housesRoot = new SceneObject("Houses", env.Transform);
        var builder = new HouseBuilder(palette, new FurnitureKit());
        var houses = TownLayout.Houses.Select(site => builder.Build(site, housesRoot.Transform)).ToList();
        var landmarks = new LandmarkBuilder(palette, props).Build(env.Transform);
        return new Town(env, houses, landmarks);
    }
}
