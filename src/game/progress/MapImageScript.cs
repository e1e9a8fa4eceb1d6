using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>
/// The five-house mode's hand-held map: the "Map" control (or its on-screen key) opens and closes it over the plan of
/// the house being played, with the player's mark on it. Its battery runs down while it is open and comes back
/// while it is shut; run flat, the screen shows "NO BATTERY" over the plan until it has been shut for a while.
/// </summary>
public sealed class MapImageScript : Component
{
    /// <summary>Battery used per second open, and won back per second shut: flat after about 17 s.</summary>
    public const float BatteryPerSecond = 0.06f;
    /// <summary>How far ahead of the player's mark its facing dot sits, in map pixels.</summary>
    public const float NoseDistance = 11f;

    /// <summary>The device.</summary>
    public SceneObject? Levels;
    /// <summary>The battery used: full means flat.</summary>
    public UiImage? red;
    public SceneObject? NoBattery;
    /// <summary>One plan per house.</summary>
    public SceneObject?[] maps = [];
    /// <summary>The world ground each plan shows (x, z of its corners), per house.</summary>
    public Vector4[] MapBounds = [];
    /// <summary>The size of a plan on screen, in map pixels.</summary>
    public Vector2 MapSize = new(360f, 360f);
    public Transform? Player;
    /// <summary>The player's mark and the dot that shows which way the player faces.</summary>
    public UiRect? Icon, IconNose;

    private bool _open;
    /// <summary>"level", read once: the house does not change while its scene lasts, and the store is not read every frame.</summary>
    private int _house;

    public bool IsOpen => _open;

    protected override void OnFirstFrame()
    {
        _house = SavedSettings.GetInt(SaveKeys.HouseLevel);
        Levels?.SetActive(false);
        NoBattery?.SetActive(false);
        if (red != null) red.FillAmount = 0f;
    }

    /// <summary>Opens the device over the house's plan, or shuts it.</summary>
    public void MapOn()
    {
        Log.Info("Map");
        var plan = LevelData.At(maps, _house);
        if (_open)
        {
            plan?.SetActive(false);
            if (Levels != null) Tweens.Kill(Levels);
            Levels?.SetActive(false);
            _open = false;
            return;
        }
        plan?.SetActive(true);
        Levels?.SetActive(true);
        _open = true;
        if (Levels == null) return;
        Levels.Transform.LocalScale = new Vector3(0.85f);
        Tweens.Scale(Levels.Transform, Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    protected override void OnFrame()
    {
        if (GameInput.GetButtonDown("Map")) MapOn();
        PlaceIcon();
        if (red == null) return;
        // Per second rather than per frame, so the battery lasts as long on a fast machine as on a slow one.
        float step = BatteryPerSecond * GameTime.DeltaTime;
        if (_open)
        {
            red.FillAmount = MathF.Min(1f, red.FillAmount + step);
            if (red.FillAmount >= 1f)
            {
                NoBattery?.SetActive(true);
                red.FillAmount -= step;
            }
        }
        else if (red.FillAmount > 0f)
        {
            red.FillAmount = MathF.Max(0f, red.FillAmount - step);
            NoBattery?.SetActive(false);
        }
    }

    private void PlaceIcon()
    {
        int house = _house;
        if (!_open || Player == null || Icon == null || house < 0 || house >= MapBounds.Length) return;
        var b = MapBounds[house];
        var p = Player.Position;
        var at = new Vector2((p.X - b.X) / (b.Z - b.X) - 0.5f, (p.Z - b.Y) / (b.W - b.Y) - 0.5f) * MapSize;
        Icon.AnchoredPosition = at;
        if (IconNose == null) return;
        var forward = Player.Forward;
        var facing = new Vector2(forward.X, forward.Z);
        if (facing.LengthSquared() > 1e-6f) IconNose.AnchoredPosition = at + Vector2.Normalize(facing) * NoseDistance;
    }
}
