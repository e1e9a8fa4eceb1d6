/*
 * Assembles residents in code: Pedestrian and Occupant both call Person for the shared body, then
 * add what differs, a path to walk or a look-out, a catch camera and a Patrol. Person hangs
 * physics, agent and sight volume on an unscaled root, and the visible figure on a scaled child
 * whose limb pivots are handed to ResidentFigure to turn. The meshes come from a static cache, so
 * residents with the same colours share them. ConfigureLayers sets the collision rules these
 * objects rely on, since Person only assigns the layers.
 */
using System.Numerics;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Stealth;

/// <summary>
/// Builds residents: a low-poly person (head with hair, torso, two arms, two legs, clothes coloured by a seed) on a
/// navigation agent, with a sensing volume ahead of its eyes tagged "Human" (layer 26 outdoors, 28 for house
/// occupants), and for occupants the look-out and the catch camera. The volume reaches ahead and to the sides,
/// not behind: a careful thief can pass behind a resident's back.
/// </summary>
public static class ResidentBuilder
{
    /// <summary>Layer of the residents' own bodies: cars hit them, sight rays and the player do not.</summary>
    public const int BodyLayer = 27;
    /// <summary>
    /// Metres above the root. The look-out, the catch camera and the sight volume are placed from
    /// it, and it does not follow the figure's random height scale.
    /// </summary>
    public const float EyeHeight = 1.58f;
    /// <summary>
    /// Full width, height and depth of the sight box. Person shifts it so that it runs from 0.8 m
    /// behind the root to depth minus 0.8 m ahead: 10.2 m here, with 3.5 m to either side.
    /// </summary>
    public static readonly Vector3 OutdoorSight = new(7f, 3f, 11f);
    /// <summary>
    /// Shorter and narrower for rooms: by the same shift it ends 5.2 m ahead of the root and
    /// reaches 2.5 m to either side.
    /// </summary>
    public static readonly Vector3 OccupantSight = new(5f, 2.6f, 6f);

    /// <summary>
    /// A seed picks by index from these tables, so adding, removing or reordering colours changes
    /// how existing seeds look.
    /// </summary>
    private static readonly Color[] Shirts =
    [
        new(0.85f, 0.25f, 0.2f), new(0.2f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.7f, 0.35f),
        new(0.9f, 0.9f, 0.88f), new(0.6f, 0.3f, 0.7f), new(0.95f, 0.55f, 0.2f), new(0.25f, 0.7f, 0.75f),
    ];
    private static readonly Color[] Trousers =
    [
        new(0.18f, 0.22f, 0.35f), new(0.3f, 0.3f, 0.32f), new(0.45f, 0.36f, 0.25f), new(0.12f, 0.12f, 0.14f), new(0.5f, 0.48f, 0.42f),
    ];
    private static readonly Color[] Skins = [new(0.95f, 0.78f, 0.64f), new(0.8f, 0.6f, 0.45f), new(0.55f, 0.38f, 0.26f), new(0.36f, 0.24f, 0.16f)];
    private static readonly Color[] Hairs = [new(0.12f, 0.08f, 0.05f), new(0.45f, 0.3f, 0.15f), new(0.8f, 0.68f, 0.4f), new(0.6f, 0.6f, 0.6f), new(0.1f, 0.1f, 0.1f)];
    private static readonly Color Shoe = new(0.1f, 0.09f, 0.08f);
    private static readonly Color PhoneColor = new(0.08f, 0.08f, 0.1f);

    /// <summary>Residents share one look; their colours are in the vertex colours. A faint glow keeps them readable at night.</summary>
    public static readonly Material Look = new("resident", Color.White) { Emission = new Color(0.06f, 0.06f, 0.07f) };
    /// <summary>An alert occupant: the same look, outlined in red.</summary>
    public static readonly Material AlertLook = new("resident alert", Color.White)
    {
        Emission = new Color(0.06f, 0.06f, 0.07f),
        Highlight = true,
        HighlightColor = new Color(1f, 0.2f, 0.15f),
    };

    /// <summary>
    /// Keyed by part name and two colours. Nothing here removes entries, but the colour tables
    /// bound the number: at most 8 × 5 = 40 torsos, for example.
    /// </summary>
    private static readonly Dictionary<(string, Color, Color), Mesh> MeshCache = new();

    /// <summary>Keeps the residents' volumes for the player alone: they need not hear each other, the houses' triggers or the cars.</summary>
    public static void ConfigureLayers()
    {
        // Each sight layer is cut off from the 32 layers except the player's, which also covers
        // the two sight layers against each other and themselves.
        foreach (int sight in new[] { HumanAlertDetection.OutdoorLayer, HumanAlertDetection.OccupantLayer })
            for (int layer = 0; layer < 32; layer++)
                if (layer != PlayerLayer) Physics.IgnoreLayerCollision(sight, layer);
        // The body ignores the player, so noticing the player is left to the sight volume, which
        // has a layer of its own.
        Physics.IgnoreLayerCollision(BodyLayer, PlayerLayer);
        Physics.IgnoreLayerCollision(BodyLayer, BodyLayer);
    }

    private const int PlayerLayer = InHouseAI.PlayerLayer;

    /// <summary>An outdoor pedestrian walking <paramref name="path"/> (it starts at the path's first point).</summary>
    public static AICharacterControl Pedestrian(string name, int seed, Transform[] path, Transform? parent = null)
    {
        // An empty path puts the resident at the world origin. A path of one point gives it a
        // place but no direction, so it keeps yaw 0.
        var at = path.Length > 0 ? path[0].Position : Vector3.Zero;
        var resident = Person(name, seed, at, 0f, parent, HumanAlertDetection.OutdoorLayer, OutdoorSight);
        resident.PathArray = path;
        // Faces the second point from the start, with the height difference dropped so that a
        // sloping path does not tilt the resident.
        if (path.Length > 1) resident.Transform.Rotation = MathUtil.LookRotation(Flat(path[1].Position - at));
        return resident;
    }

    /// <summary>A house occupant walking its round of <paramref name="points"/> (or chasing the player when <paramref name="chase"/>).</summary>
    public static AICharacterControl Occupant(string name, int seed, Vector3 at, float yaw, Transform[] points, bool chase, Transform? parent = null)
    {
        var resident = Person(name, seed, at, yaw, parent, HumanAlertDetection.OccupantLayer, OccupantSight);
        resident.IsInHouse = true;
        // A child of the root, so the look-out moves and turns with the occupant but is not
        // affected by the figure's scale.
        var eyes = new SceneObject("LookOut", resident.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0.15f);
        resident.LookOut = eyes.AddComponent<InHouseAI>(l => l.Occupant = resident);

        // Stands 2.2 m in front of the occupant and is turned 180 degrees, so it looks back at the
        // face. As a child of the root it keeps that framing wherever the catch happens.
        var catchCamera = new SceneObject("CameraToGameOVer", resident.Transform);
        catchCamera.Transform.LocalPosition = new Vector3(0f, EyeHeight - 0.05f, 2.2f);
        catchCamera.Transform.LocalRotation = MathUtil.FromEuler(6f, 180f, 0f);
        catchCamera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = Patrol.CatchStartFov;
            c.NearClip = 0.05f;
            c.Depth = 10;
        });
        // Off from the start, so that this camera does not draw during normal play. Patrol gets
        // the reference below.
        catchCamera.SetActive(false);
        resident.Owner.AddComponent<Patrol>(p =>
        {
            p.points = points;
            p.JustChase = chase;
            p.CameraToGameOVer = catchCamera;
        });
        return resident;
    }

    /// <summary>
    /// Builds what both kinds share. The position is in world space even under a parent, and
    /// sightLayer and sight are what tell the two kinds apart here.
    /// </summary>
    private static AICharacterControl Person(string name, int seed, Vector3 feet, float yaw, Transform? parent, int sightLayer, Vector3 sight)
    {
        // The same seed gives the same person, but only while the draws stay in this order: a draw
        // inserted above another changes the later ones.
        var rng = new Random(seed);
        var shirt = Shirts[rng.Next(Shirts.Length)];
        var trousers = Trousers[rng.Next(Trousers.Length)];
        var skin = Skins[rng.Next(Skins.Length)];
        var hair = Hairs[rng.Next(Hairs.Length)];
        // A scale from 0.94 up to just under 1.06, applied to the visible figure only.
        float height = 0.94f + (float)rng.NextDouble() * 0.12f;

        var root = new SceneObject(name, parent) { Layer = BodyLayer };
        root.Transform.SetPositionAndRotation(feet, MathUtil.FromEuler(0f, yaw, 0f));
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        // From the feet to 1.7 m, whatever the figure's scale. As a trigger it reports contact
        // without blocking.
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.3f;
            c.Height = 1.7f;
            c.Center = new Vector3(0f, 0.85f, 0f);
        });
        var agent = root.AddComponent<NavAgent>(a =>
        {
            a.Speed = AICharacterControl.WalkSpeed;
            a.Radius = 0.3f;
            a.StoppingDistance = 0.1f;
            a.AngularSpeed = 240f;
            // The agent moves the resident but leaves its facing alone, so turning has to be done
            // by other code.
            a.UpdateRotation = false;
        });

        var voice = root.AddComponent<AudioSource>(a =>
        {
            a.Spatial = true;
            a.MinDistance = 1.5f;
            a.MaxDistance = 16f;
            a.Volume = 0.7f;
        });
        // Its origin is at the feet, so scaling keeps the soles on the ground, and the "Dead"
        // pose, which turns this object, tips the figure over without tilting the colliders on the
        // root.
        var body = new SceneObject("MeshOfMAn", root.Transform);
        body.Transform.LocalScale = new Vector3(height);
        var figure = body.AddComponent<ResidentFigure>(f => f.Voice = voice);
        // Legs hang from the hips, head and arms from the torso, so the torso's lean and twist
        // carry the upper body and leave the legs alone.
        var hips = Pivot(body, "Hips", new Vector3(0f, 0.94f, 0f));
        figure.Torso = Pivot(hips.Owner, "Torso", Vector3.Zero);
        Part(figure.Torso, Cached("torso", shirt, trousers, () => TorsoMesh(shirt, trousers)));
        figure.Head = Pivot(figure.Torso.Owner, "Head", new Vector3(0f, 0.6f, 0f));
        Part(figure.Head, Cached("head", skin, hair, () => HeadMesh(skin, hair)));
        figure.LeftArm = Pivot(figure.Torso.Owner, "LeftArm", new Vector3(-0.25f, 0.53f, 0f));
        figure.RightArm = Pivot(figure.Torso.Owner, "RightArm", new Vector3(0.25f, 0.53f, 0f));
        // One mesh serves both arms because it is symmetric about its pivot; the legs do the same.
        var arm = Cached("arm", shirt, skin, () => ArmMesh(shirt, skin));
        Part(figure.LeftArm, arm);
        Part(figure.RightArm, arm);
        figure.LeftLeg = Pivot(hips.Owner, "LeftLeg", new Vector3(-0.1f, 0f, 0f));
        figure.RightLeg = Pivot(hips.Owner, "RightLeg", new Vector3(0.1f, 0f, 0f));
        var leg = Cached("leg", trousers, Shoe, () => LegMesh(trousers));
        Part(figure.LeftLeg, leg);
        Part(figure.RightLeg, leg);
        // Far off, one mesh of the figure at rest stands in for its six moving parts.
        var far = new SceneObject("Far", body.Transform);
        // This mesh depends on four colours but the key holds two, so the skin and hair indices go
        // into the name, as in "far 2 0". The offsets are the pivot heights added up (shoulder
        // 0.94 + 0.53 = 1.47, head 0.94 + 0.6 = 1.54) and must change along with the pivots.
        var farMesh = Cached($"far {Array.IndexOf(Skins, skin)} {Array.IndexOf(Hairs, hair)}", shirt, trousers, () => new MeshBuilder()
            .AddMesh(Cached("torso", shirt, trousers, () => TorsoMesh(shirt, trousers)), Matrix4x4.CreateTranslation(0f, 0.94f, 0f), Color.White)
            .AddMesh(Cached("head", skin, hair, () => HeadMesh(skin, hair)), Matrix4x4.CreateTranslation(0f, 1.54f, 0f), Color.White)
            .AddMesh(arm, Matrix4x4.CreateTranslation(-0.25f, 1.47f, 0f), Color.White)
            .AddMesh(arm, Matrix4x4.CreateTranslation(0.25f, 1.47f, 0f), Color.White)
            .AddMesh(leg, Matrix4x4.CreateTranslation(-0.1f, 0.94f, 0f), Color.White)
            .AddMesh(leg, Matrix4x4.CreateTranslation(0.1f, 0.94f, 0f), Color.White)
            .Build("resident far"));
        figure.Far = far.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = farMesh;
            r.Material = Look;
            r.CullDistance = 60f;
            // Starts disabled because the six parts start enabled; with both on, the figure would
            // be drawn twice.
            r.Enabled = false;
        });
        // Needs the Part calls above to have run, since each of these pivots must already have a
        // renderer. The hips are left out because they carry none.
        figure.Near = [.. new[] { figure.Torso, figure.Head, figure.LeftArm, figure.RightArm, figure.LeftLeg, figure.RightLeg }
            .Select(t => t.Owner.GetComponent<MeshRenderer>()!)];

        // Hangs at hand height on the right arm, so it goes to the ear when the "TalkingPhone"
        // pose raises that arm.
        var phone = new SceneObject("Phone", figure.RightArm);
        phone.Transform.LocalPosition = new Vector3(0f, -0.6f, 0.06f);
        phone.AddComponent<MeshRenderer>(r => { r.Mesh = Cached("phone", PhoneColor, PhoneColor, () => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.05f, 0.12f, 0.02f), PhoneColor).Build("phone")); r.Material = Look; });
        // The figure starts in "Grounded" without a Play call, so the phone has to be hidden here.
        phone.SetActive(false);
        figure.Phone = phone;

        // A separate object because it needs its own layer and tag: on the root's body layer it
        // would ignore the player.
        var volume = new SceneObject("SightVolume", root.Transform) { Tag = HumanAlertDetection.HumanTag, Layer = sightLayer };
        volume.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0.2f);
        volume.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = sight;
            // The volume sits 0.2 m ahead of the root and the box begins 1 m behind that. Outdoors
            // the centre is 11 / 2 - 1 = 4.5, giving -1 to 10 locally.
            b.Center = new Vector3(0f, -0.4f, sight.Z / 2f - 1f);
        });

        ShadowCasters.From(root);
        var marker = root.AddComponent<MapMarker>(m =>
        {
            m.Shape = MapIcons.Resident;
            m.IconColor = Color.White;
            m.IconSize = 4f;
        });
        // Comes last because it takes the marker, agent, figure and body made above. The callers
        // fill in the route or house settings afterwards.
        var resident = root.AddComponent<AICharacterControl>(c =>
        {
            c.Marker = marker;
            c.agent = agent;
            c.figure = figure;
            c.MeshOfMAn = body;
            c.Orignal = Look;
            c.Outline = AlertLook;
        });
        return resident;
    }

    private static Transform Pivot(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>
    /// The cull distance equals that of the far mesh, so near and far versions vanish at the same
    /// range.
    /// </summary>
    private static void Part(Transform pivot, Mesh mesh) =>
        pivot.Owner.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = Look;
            r.CullDistance = 60f;
        });

    /// <summary>
    /// Runs build only on a miss. The part name must stand for whatever the two colours do not, or
    /// different shapes would share an entry. The mesh returned is shared, so changing it would
    /// change other residents too.
    /// </summary>
    private static Mesh Cached(string part, Color a, Color b, Func<Mesh> build)
    {
        if (!MeshCache.TryGetValue((part, a, b), out var mesh)) MeshCache[(part, a, b)] = mesh = build();
        return mesh;
    }

    // Meshes hang from their pivots: the torso stands on the hips, arms and legs hang down from shoulder and hip.
    private static Mesh TorsoMesh(Color shirt, Color trousers) => new MeshBuilder()
        .AddBox(new Vector3(0f, 0.32f, 0f), new Vector3(0.46f, 0.5f, 0.26f), shirt)
        .AddBox(new Vector3(0f, 0.04f, 0f), new Vector3(0.4f, 0.14f, 0.24f), trousers)
        .AddCylinder(Matrix4x4.CreateTranslation(0f, 0.57f, 0f), 0.06f, 0.08f, shirt, 8)
        .Build("resident torso");

    /// <summary>
    /// The hair is a flattened sphere set slightly back. Its top, 0.2 + 0.125 × 0.7 = 0.2875,
    /// clears the skull's 0.268, so the crown is covered while the face stays free.
    /// </summary>
    private static Mesh HeadMesh(Color skin, Color hair) => new MeshBuilder()
        .AddSphere(Matrix4x4.CreateScale(1f, 1.15f, 1f) * Matrix4x4.CreateTranslation(0f, 0.13f, 0f), 0.12f, skin, 10, 8)
        .AddSphere(Matrix4x4.CreateScale(1.05f, 0.7f, 1.08f) * Matrix4x4.CreateTranslation(0f, 0.2f, -0.015f), 0.125f, hair, 10, 6)
        .AddBox(new Vector3(0f, 0.12f, 0.12f), new Vector3(0.03f, 0.05f, 0.03f), skin)
        .Build("resident head");

    /// <summary>
    /// Sleeve and forearm overlap by 1 cm (-0.35 against -0.34), so no gap shows between them.
    /// </summary>
    private static Mesh ArmMesh(Color sleeve, Color skin) => new MeshBuilder()
        .AddBox(new Vector3(0f, -0.17f, 0f), new Vector3(0.12f, 0.36f, 0.13f), sleeve)
        .AddBox(new Vector3(0f, -0.45f, 0f), new Vector3(0.1f, 0.22f, 0.11f), skin)
        .AddSphere(Matrix4x4.CreateTranslation(0f, -0.6f, 0f), 0.055f, skin, 6, 4)
        .Build("resident arm");

    /// <summary>
    /// The sole ends at -0.89 - 0.045 = -0.935, just short of the 0.94 hip height, so a standing
    /// figure's shoes meet the ground.
    /// </summary>
    private static Mesh LegMesh(Color trousers) => new MeshBuilder()
        .AddBox(new Vector3(0f, -0.43f, 0f), new Vector3(0.16f, 0.86f, 0.17f), trousers)
        .AddBox(new Vector3(0f, -0.89f, 0.05f), new Vector3(0.15f, 0.09f, 0.28f), Shoe)
        .Build("resident leg");

    /// <summary>
    /// Horizontal unit direction. Points less than 0.1 mm apart on the ground, such as two equal
    /// path points, give +Z, because normalizing a zero vector would yield NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(v);
    }
}
