using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.FiveHouse;

/// <summary>A house of the five-house mode started as the command line starts it, with the player moved and turned as a test needs.</summary>
internal sealed class HouseFixture : IDisposable
{
    public HeadlessHost Host { get; }

    /// <param name="house">1-based, as the player reads it.</param>
    public HouseFixture(int house, Action<ISettingsStore>? before = null)
    {
        Host = new HeadlessHost();
        before?.Invoke(Host.Store);
        GameSession.Start(Host.Engine, house: house);
        Host.Step(2);
    }

    public GameManager Manager => GameManager.instance!;
    public SceneObject Player => Manager.player!;
    public FurnitureSearch Search => Player.GetComponentInChildren<FurnitureSearch>()!;
    public Zarn_RaycastManager Aim => Player.GetComponentInChildren<Zarn_RaycastManager>()!;

    /// <summary>The pieces to search in the house being played.</summary>
    public List<GenericFurniture> Pieces() =>
        Manager.House[GameManager.level]!.GetComponentsInChildren<GenericFurniture>().ToList();

    /// <summary>The resident keeps to its rooms; where the search itself is under test it is sent out of the house.</summary>
    public void SendResidentAway() => Manager.Bendi?.SetActive(false);

    /// <summary>Stands the player on the floor beside the piece, looking at it; false when no side of it can be seen from the floor.</summary>
    public bool LookAt(GenericFurniture piece) => LookAt(Host.World, Player, piece, () => Host.Step(2));

    /// <inheritdoc cref="LookAt(GenericFurniture)"/>
    public static bool LookAt(World world, SceneObject player, GenericFurniture piece, Action step)
    {
        var mesh = NavigationSystem.Of(world).Mesh!;
        var aim = player.GetComponentInChildren<Zarn_RaycastManager>()!;
        var target = piece.Transform.Position;
        foreach (var side in new[] { piece.Transform.Forward, -piece.Transform.Forward, piece.Transform.Right, -piece.Transform.Right })
        {
            var flat = Vector3.Normalize(side with { Y = 0f });
            if (!mesh.SamplePosition(target + flat * 0.9f, 1.5f, out var floor)) continue;
            player.Transform.Position = floor.Position + new Vector3(0f, 0.9f, 0f);
            var look = player.GetComponent<Zarn_MouseLook>()!;
            var eye = player.Transform.Position + new Vector3(0f, PlayerBuilder.EyeHeight, 0f);
            var to = target - eye;
            float yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
            float pitch = MathF.Atan2(-to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
            look.Look(yaw - look.Yaw, pitch - look.Pitch);
            step();
            if (aim.raycasted_obj == piece.Owner) return true;
        }
        return false;
    }

    /// <summary>Holds the interact control for <paramref name="seconds"/>, then lets go.</summary>
    public void HoldInteract(float seconds)
    {
        Host.Input.SetButton("Interact", true);
        Host.Advance(seconds);
        Host.Input.SetButton("Interact", false);
        Host.Step();
    }

    /// <summary>Searches every piece it can see until <paramref name="count"/> have been searched; returns how many it managed.</summary>
    public int SearchPieces(int count)
    {
        int done = 0;
        foreach (var piece in Pieces())
        {
            if (done == count) break;
            if (!piece.Searchable || !LookAt(piece)) continue;
            HoldInteract(FurnitureSearch.SearchSeconds + 0.2f);
            if (!piece.Searchable) done++;
        }
        return done;
    }

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        Host.Dispose();
    }
}
