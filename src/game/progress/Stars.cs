using QuietHands.Game.Menus;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>The level-complete screen's row of five stars: draws 1 to 3 earned stars, shows them one by one, then the unearned ones dark.</summary>
public sealed class Stars : Component
{
    public const int Slots = 5;

    /// <summary>The five star images, switched off until shown.</summary>
    public SceneObject?[] StarsArray = [];
    /// <summary>The sprite of an unearned star.</summary>
    public Sprite? blackstar;
    /// <summary>Switched on after the stars.</summary>
    public SceneObject? NextObject1;

    private bool _started;

    protected override void OnEnabled()
    {
        if (_started) return;
        _started = true;
        StartSequence(Reveal());
    }

    private IEnumerator<Wait> Reveal()
    {
        int earned = GameRandom.Range(1, 4);
        SavedSettings.SetInt(SaveKeys.GameplayStars, earned);
        yield return Wait.Seconds(0.45f);
        for (int i = 0; i < Slots; i++)
        {
            var star = LevelData.At(StarsArray, i);
            if (i >= earned)
            {
                var image = star?.GetComponent<UiImage>();
                if (image != null) image.Sprite = blackstar;
            }
            star?.SetActive(true);
            yield return Wait.Seconds(0.125f);
        }
        AudioManager.instance?.Coin1?.SetActive(true);
        yield return Wait.Seconds(1.2f);
        NextObject1?.SetActive(true);
    }
}
