using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Scenes;

/// <summary>Level 5's script with its counter on the play screen: a light for each of the three paintings.</summary>
public static class Level5Setup
{
    /// <param name="tallies">The canvas the counted levels keep their counters on.</param>
    public static void Build(Transform root, Transform tallies)
    {
        var paintings = LevelTallyHudBuilder.Paintings(tallies, "Paintings", ["CITY", "BRIDGE", "SPICES"]);
        new SceneObject("Level5", root).AddComponent<Level5>(l =>
        {
            l.Hud = paintings.Hud;
            (l.City_Painting, l.Bridge_Painting, l.Spice_Painting) = (paintings.Indicators[0], paintings.Indicators[1], paintings.Indicators[2]);
        });
    }
}
