using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Progress;

/// <summary>
/// The map's world: the layer only the map cameras draw, the heights of the map far under the town, and the icon
/// shapes, laid flat facing up with their front towards +z, about one metre across (a marker scales its icon). Every
/// kind of thing has its own shape, so the map reads without its colours.
/// </summary>
public static class MapIcons
{
    /// <summary>The layer of everything on the map; the play cameras leave it out.</summary>
    public const int MapLayer = 30;

    /// <summary>Where the markers' icons lie, far under the playing area.</summary>
    public const float IconHeight = -99.2f;

    /// <summary>
    /// The town plan lies under the icons; the player's icon 5 m above the plan, a little over the other icons so it is
    /// never hidden under a house, and the map cameras 10 m above it.
    /// </summary>
    public const float PlaneHeight = IconHeight - 4.8f, PlayerIconLift = 5f, CameraLift = 10f;

    public static readonly Color HouseColor = Color.White;
    public static readonly Color TargetColor = Color.Green;
    public static readonly Color PlayerColor = new(1f, 0.83f, 0.2f);
    public static readonly Color CarColor = new(0.35f, 0.7f, 1f);
    public static readonly Color DestinationColor = new(0.3f, 1f, 0.55f);
    public static readonly Color PoliceColor = new(1f, 0.3f, 0.3f);
    /// <summary>A resident who has stopped to look: cyan, and a triangle instead of a dot.</summary>
    public static readonly Color AlertColor = new(0f, 1f, 1f);

    /// <summary>A house: a square body under a pointed roof.</summary>
    public static readonly MapShape HouseShape = new MapShape("house").Box(-0.5f, -0.5f, 0.5f, 0.2f)
        .Outline(new(-0.6f, 0.2f), new(0.6f, 0.2f), new(0f, 0.65f));

    /// <summary>The level's target: the house inside a thick ring, so it stands out by more than its colour.</summary>
    public static readonly MapShape TargetShape = new MapShape("target house").Box(-0.5f, -0.5f, 0.5f, 0.2f)
        .Outline(new(-0.6f, 0.2f), new(0.6f, 0.2f), new(0f, 0.65f)).Ring(0.92f, 1.2f);

    /// <summary>A car from above: a body with a pointed bonnet at the front.</summary>
    public static readonly MapShape CarShape = new MapShape("car").Box(-0.3f, -0.5f, 0.3f, 0.25f)
        .Outline(new(-0.3f, 0.25f), new(0.3f, 0.25f), new(0f, 0.55f));

    /// <summary>A police car: the car with a light bar across its roof.</summary>
    public static readonly MapShape PoliceShape = PoliceCarOutline(new MapShape("police car"));

    /// <summary>
    /// A pointer just outside a police car's icon, turned to the player: it marks the cars that are after the player
    /// and shows where they come from. It stands clear of the car's icon, so it reads apart from the car's bonnet.
    /// </summary>
    public static readonly MapShape ChaseArrowShape = ChasePointer(new MapShape("police after you"));

    /// <summary>The legend's picture of a chasing car: the police car with its pointer.</summary>
    public static readonly MapShape ChasingPoliceShape = ChasePointer(PoliceCarOutline(new MapShape("police chasing")));

    private static MapShape PoliceCarOutline(MapShape shape) => shape.Box(-0.3f, -0.5f, 0.3f, 0.25f)
        .Outline(new(-0.3f, 0.25f), new(0.3f, 0.25f), new(0f, 0.55f)).Box(-0.5f, -0.17f, 0.5f, 0.02f);

    private static MapShape ChasePointer(MapShape shape) => shape.Outline(new(-0.3f, 0.72f), new(0.3f, 0.72f), new(0f, 1.15f));

    /// <summary>A place to get to: a ring round a dot.</summary>
    public static readonly MapShape DestinationShape = new MapShape("destination").Ring(0.42f, 0.6f).Ring(0f, 0.22f);

    /// <summary>A resident walking about: a dot.</summary>
    public static readonly MapShape ResidentShape = new MapShape("resident").Ring(0f, 0.45f);

    /// <summary>A resident who stopped to look: a warning triangle.</summary>
    public static readonly MapShape AlertShape = new MapShape("alert resident").Outline(new(-0.55f, -0.45f), new(0.55f, -0.45f), new(0f, 0.6f));

    /// <summary>A resident at home: a diamond.</summary>
    public static readonly MapShape OccupantShape = new MapShape("occupant").Outline(new(-0.45f, 0f), new(0f, -0.5f), new(0.45f, 0f), new(0f, 0.5f));

    /// <summary>The player: an arrowhead pointing the way the player faces.</summary>
    public static readonly MapShape PlayerShape = new MapShape("player")
        .Outline(new(-0.5f, -0.5f), new(0f, -0.2f), new(0f, 0.6f)).Outline(new(0.5f, -0.5f), new(0f, 0.6f), new(0f, -0.2f));

    public static Mesh House { get; } = HouseShape.ToMesh();
    public static Mesh TargetHouse { get; } = TargetShape.ToMesh();
    public static Mesh Car { get; } = CarShape.ToMesh();
    public static Mesh PoliceCar { get; } = PoliceShape.ToMesh();
    public static Mesh ChaseArrow { get; } = ChaseArrowShape.ToMesh();
    public static Mesh Destination { get; } = DestinationShape.ToMesh();
    public static Mesh Resident { get; } = ResidentShape.ToMesh();
    public static Mesh AlertResident { get; } = AlertShape.ToMesh();
    public static Mesh Occupant { get; } = OccupantShape.ToMesh();
    public static Mesh Player { get; } = PlayerShape.ToMesh();

    /// <summary>An unlit look of one colour; each icon has its own, since markers tint their icons one by one.</summary>
    public static Material Look(Color color) => new("map icon", color) { Unlit = true };

    /// <summary>An icon template: a flat shape on the map layer, switched off, for <see cref="SceneObject.Instantiate"/>.</summary>
    public static SceneObject Template(string name, Mesh shape, Color color, float size)
    {
        var icon = SceneObject.CreateTemplate(name);
        icon.Layer = MapLayer;
        icon.Transform.LocalScale = new Vector3(size, 1f, size);
        icon.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape;
            r.Material = Look(color);
        });
        return icon;
    }
}
