/*
 * Applies one entry of _colors to the scene's ambient light, fog, camera background, light and
 * music. The first frame chooses the entry from the saved house index, and later calls to Apply
 * switch it. The static instance holds the component created last.
 */
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Game.Progress;

namespace QuietHands.Game.Levels;

/// <summary>
/// The five-house mode's light and music: night for the first three houses, turning to dawn as a house's search
/// runs long, and day for the last two.
/// </summary>
public sealed class LightsPerLevel : Component
{
    public const int Night = 0, Dawn = 1, Day = 2;

    public static LightsPerLevel? instance;

    public Light? LightInEnv;
    public AudioSource? gameplayclip;
    public Colors[] _colors = [];

    public int Applied { get; private set; } = -1;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// A saved index of 2, the third house, still gives Night; 3 gives Day.
    /// </summary>
    protected override void OnFirstFrame() => Apply(SavedSettings.GetInt(SaveKeys.HouseLevel) > 2 ? Day : Night);

    public void Apply(int index)
    {
        // An index without an entry, as with an empty _colors, changes nothing and Applied keeps
        // its value.
        if (index < 0 || index >= _colors.Length) return;
        var set = _colors[index];
        Applied = index;
        // Switching between entries that share a clip lets it play on instead of restarting it.
        if (gameplayclip != null && gameplayclip.Clip != set.BGsound)
        {
            gameplayclip.Clip = set.BGsound;
            gameplayclip.Play();
        }
        var settings = RenderSettings.Current;
        settings.AmbientColor = set.AmbiantColor;
        settings.FogColor = set.SkyColor;
        if (Camera.Main is { } camera) camera.BackgroundColor = set.SkyColor;
        if (LightInEnv == null) return;
        LightInEnv.Color = set.DirectionalLightColor;
        LightInEnv.Owner.SetActive(set.Directional_light_Enabler);
    }
}
