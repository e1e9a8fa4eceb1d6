using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;

namespace QuietHands.Game.Progress;

/// <summary>
/// One element of the level-failed screen, which assembles itself when switched on: the dark background shrinks
/// into place, the busted or captured picture punches in with its sound, a panel slides out and back, and the
/// closing fade sweeps over the screen and returns to the menu. Each element has exactly one kind flag.
/// </summary>
public sealed class LevelFailedBustedUI : Component
{
    private static readonly Vector3 Slide = new(0f, 3000f, 0f);
    private static readonly Vector3 HiddenBackgroundScale = new(2.2f, 2.2f, 2.2f);
    private static readonly Vector3 Punch = new(1.5f, 1.5f, 1.5f);

    public bool BlackBG, BustedImage, CapturedImage, Fade, FadeInOut;
    /// <summary>Seconds after the element is switched on before it animates.</summary>
    public float StartDelay;
    /// <summary>The fade stays in the gameplay scene (level 8's caught-at-the-checkpoint screen).</summary>
    public bool ShouldStayAfterBusted;
    /// <summary>Switching this element on reports the game over to the ad manager.</summary>
    public bool GAMEOVER;

    private ElementGraphics _graphics = null!;

    protected override void OnCreated() => _graphics = new ElementGraphics(Owner);

    protected override void OnEnabled()
    {
        if (BlackBG) Transform.LocalScale = HiddenBackgroundScale;
        else _graphics.SetShown(false);
        StartSequence(Animate());
        if (GAMEOVER) AdHooks.GameOver();
    }

    private IEnumerator<Wait> Animate()
    {
        yield return Wait.Seconds(StartDelay);
        _graphics.SetShown(true);
        if (BlackBG) Tweens.Scale(Transform, Vector3.One, 0.8f);
        else if (BustedImage || CapturedImage)
        {
            Tweens.PunchScale(Transform, Punch, 0.8f);
            var audio = AudioManager.instance;
            (BustedImage ? audio?.Busted : audio?.Captured)?.SetActive(true);
        }
        else if (Fade)
        {
            Tweens.MoveLocal(Transform, Transform.LocalPosition - Slide, 3.8f);
            yield return Wait.Seconds(1.5f);
            if (!ShouldStayAfterBusted) Owner.World!.Scenes.Load(SceneNames.Menu);
            else if (LevelData.Current.Getaway == Getaway.StagedArrest) UI_Managger.Instance?.popupGameComplete?.SetActive(true);
        }
        else if (FadeInOut)
        {
            Tweens.MoveLocal(Transform, Transform.LocalPosition - Slide, 1.25f);
            yield return Wait.Seconds(1f);
            Tweens.MoveLocal(Transform, Transform.LocalPosition + Slide, 1.25f);
            yield return Wait.Seconds(0.5f);
            Owner.SetActive(false);
        }
    }
}
