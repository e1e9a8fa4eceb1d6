using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>Level 16's script with the stolen car's mark on the map and its car alarm.</summary>
public static class Level16Setup
{
    public static void Build(Transform root)
    {
        var stolenCar = SceneObject.Find("PlayerNewCar");
        new SceneObject("Level16", root).AddComponent<Level16>(l =>
        {
            l.NewCarMapIcon = stolenCar == null ? null : CarIcon(stolenCar.Transform);
            l.Alarm = AlarmSirenBuilder.Build(stolenCar?.Transform ?? root, "Level16Alarm", stolenCar?.Transform.Position ?? Vector3.Zero, stopsByItself: true);
        });
    }

    /// <summary>The stolen car's mark on the map, until its door is drilled open.</summary>
    private static SceneObject CarIcon(Transform car)
    {
        var icon = new SceneObject("NewCarMapIcon", car);
        icon.AddComponent<MapMarker>(m => { m.RotationFree = true; m.IconColor = new Color(0.95f, 0.25f, 0.2f); });
        return icon;
    }
}
