using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Game.Menus;

/// <summary>The splash step: a few seconds after the first scene starts, opens the menu.</summary>
public sealed class LoadLevel : Component
{
    public float Delay = 3f;

    protected override void OnFirstFrame()
    {
        GameTime.TimeScale = 1f;
        StartSequence(OpenMenu());
    }

    private IEnumerator<Wait> OpenMenu()
    {
        yield return Wait.Seconds(Delay);
        World.Current.Scenes.Load(SceneNames.MenuIndex);
    }
}
