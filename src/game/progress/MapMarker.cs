using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Progress;

/// <summary>
/// Marks an object for the level map: while the object is active its icon lies under it on the map (under
/// "AllMapMarkers"), turned with it, in <see cref="IconColor"/> and <see cref="Shape"/>. Owners change both as the
/// object's state changes (the objective manager rings the target houses in green; residents show whether they
/// are walking, looking or at home), so a state always shows in the shape as well as the colour.
/// </summary>
public sealed class MapMarker : Component
{
    public const string MarkersRootName = "AllMapMarkers";

    /// <summary>How much larger every icon is drawn than its own size; the big map's zoom sets it, so icons stay readable.</summary>
    public static float IconScale = 1f;

    /// <summary>The object does not move, so its icon is placed once.</summary>
    public bool IsStatic;

    /// <summary>The icon keeps the map's orientation instead of the object's.</summary>
    public bool RotationFree;

    /// <summary>A template to copy as the icon; without one the icon is made from <see cref="Shape"/>.</summary>
    public SceneObject? MapIcon;

    public Color IconColor = MapIcons.HouseColor;
    public Mesh Shape = MapIcons.House;

    /// <summary>Across, in metres on the map.</summary>
    public float IconSize = 7f;

    /// <summary>The icon while the object is active; null otherwise.</summary>
    public SceneObject? icon;

    private MeshRenderer? _renderer;
    private bool _placed;
    private float _scaleShown;

    // One holder for the whole map. The name lookup cannot see objects of a scene still being woken, so the holder
    // made first is kept for as long as its world lasts.
    private static SceneObject? _root;

    private static SceneObject Root()
    {
        if (_root is { IsDestroyed: false } && _root.World == World.Current) return _root;
        _root = SceneObject.Find(MarkersRootName) ?? new SceneObject(MarkersRootName);
        return _root;
    }

    protected override void OnEnabled()
    {
        var root = Root();
        icon = MapIcon != null ? SceneObject.Instantiate(MapIcon, root.Transform) : new SceneObject(Owner.Name + " Icon", root.Transform);
        icon.Layer = MapIcons.MapLayer;
        icon.SetActive(true);
        _renderer = icon.GetComponent<MeshRenderer>() ?? icon.AddComponent<MeshRenderer>(r => r.Mesh = Shape);
        _renderer.Material = MapIcons.Look(IconColor);
        _placed = false;
        _scaleShown = 0f;
        Follow();
    }

    protected override void OnDisabled()
    {
        SceneObject.Destroy(icon);
        icon = null;
        _renderer = null;
    }

    // After every move of the frame, so the icon shows where the object ended up.
    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (icon == null || _renderer == null) return;
        var material = _renderer.Material!;
        if (material.Color != IconColor) material.Color = IconColor;
        if (MapIcon == null && !ReferenceEquals(_renderer.Mesh, Shape)) _renderer.Mesh = Shape;
        float scale = IconSize * IconScale;
        if (scale != _scaleShown)
        {
            icon.Transform.LocalScale = new Vector3(scale, 1f, scale);
            _scaleShown = scale;
        }
        if (IsStatic && !RotationFree)
        {
            if (_placed) return;
            _placed = true;
        }
        float yaw = RotationFree ? GameUI.instance?.MapYaw ?? 0f : YawOf(Transform);
        icon.Transform.SetPositionAndRotation(OnMap(Transform.Position, MapIcons.IconHeight), MathUtil.FromEuler(0f, yaw, 0f));
    }

    /// <summary>A world point's place on the map: the same ground position at the map's height.</summary>
    public static Vector3 OnMap(Vector3 world, float height) => new(world.X, height, world.Z);

    /// <summary>The way an object faces across the ground, in degrees from +z towards +x (a tilted car keeps its heading).</summary>
    public static float YawOf(Transform t)
    {
        var f = t.Forward;
        return MathF.Abs(f.X) + MathF.Abs(f.Z) < 1e-5f ? t.EulerAngles.Y : MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }
}
