using System.Globalization;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The kit's fading loading screen. It outlives the scene it was called from: it fades in over the old scene while
/// the next one builds behind it, lets the next one in once it covers the screen, then fades out over it and
/// switches itself off. It counts real time, since a scene is often left from a pause with time stopped, and it
/// starts the new scene's clock when it lets the scene in. It never takes the pointer.
/// </summary>
public sealed class Zarn_LoadingScreen : Component
{
    public static Zarn_LoadingScreen? instance;

    public UiWidget? background, topPanel, downPanel;
    public UiText? status;
    public float animationSpeed = 1.25f;
    /// <summary>The running scene load.</summary>
    public SceneLoadOperation? loadingProcess;

    private readonly UiWidget?[] _parts = new UiWidget?[4];

    protected override void OnCreated()
    {
        _parts[0] = background;
        _parts[1] = topPanel;
        _parts[2] = downPanel;
        _parts[3] = status;
        SetAlpha(0f);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the loading screen (one made from <paramref name="template"/> the first time) and starts building <paramref name="sceneName"/> behind it.</summary>
    public static bool LoadScene(string sceneName, Zarn_LoadingScreen template)
    {
        if (instance is not { IsDestroyed: false } screen || screen.Owner.World != World.Current)
        {
            var copy = SceneObject.Instantiate(template.Owner);
            copy.KeepAcrossLoads();
            screen = instance = copy.GetComponent<Zarn_LoadingScreen>()!;
        }
        var load = World.Current.Scenes.LoadInBackground(sceneName);
        if (load == null) return false;
        load.AllowActivation = false;
        screen.loadingProcess = load;
        screen.Owner.SetActive(true);
        return true;
    }

    protected override void OnFrame()
    {
        var load = loadingProcess;
        if (load == null) return;
        if (status != null) status.Text = (load.Progress * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        float step = animationSpeed * GameTime.UnscaledDeltaTime;
        if (!load.IsDone)
        {
            SetAlpha(Math.Min(1f, _alpha + step));
            if (_alpha >= 1f && !load.AllowActivation)
            {
                load.AllowActivation = true;
                GameTime.TimeScale = 1f;
            }
            return;
        }
        SetAlpha(Math.Max(0f, _alpha - step));
        if (_alpha > 0f) return;
        loadingProcess = null;
        Owner.SetActive(false);
    }

    // Kept here rather than read back from the widgets' colours, which need not hand back exactly 1 or 0.
    private float _alpha;

    private void SetAlpha(float alpha)
    {
        _alpha = alpha;
        foreach (var part in _parts)
            if (part != null) part.Alpha = alpha;
    }
}
