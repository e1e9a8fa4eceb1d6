using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Autoplay;
using QuietHands.Game.Locks;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Locks;

/// <summary>The real gameplay scene of a level, with helpers to find a house's doors and to stand the player facing one.</summary>
internal sealed class DoorScene : IDisposable
{
    private const float StandOff = 1.1f;
    private static readonly int AimMask = LayerMask.AllBut(PlayerBuilder.PlayerLayer);

    /// <param name="level">The level (1-based), as the level list starts it.</param>
    /// <param name="arrange">Writes saved settings before the scene is built.</param>
    public DoorScene(int level, Action<ISettingsStore>? arrange = null)
    {
        Host = new HeadlessHost();
        arrange?.Invoke(Host.Store);
        GameSession.Start(Host.Engine, level: level);
        Host.Step(3);
        Player = Host.Find("Player")!;
        Manager = Host.FindComponent<DoorsManager>()!;
    }

    public HeadlessHost Host { get; }
    public SceneObject Player { get; }
    public DoorsManager Manager { get; }

    public IReadOnlyList<Zarn_NormalDoor> House(int house) => house switch
    {
        0 => Manager.House111, 1 => Manager.House112, 2 => Manager.House113,
        3 => Manager.House114, 4 => Manager.House115, _ => Manager.House116,
    };

    /// <summary>The house's lock assignment (enabled only on the level that robs the house).</summary>
    public DoorsAssigning Assigning(int house) =>
        Host.World.FindObjectsOfType<DoorsAssigning>().Single(a => a.Door1 != null && House(house).Contains(a.Door1));

    public Zarn_NormalDoor Front(int house) => house == 0 ? Assigning(0).Door2! : Assigning(house).Door1!;
    public Zarn_NormalDoor Back(int house) => house == 0 ? Assigning(0).Door1! : Assigning(house).Door2!;

    public Zarn_NormalDoor Inner(int house) => House(house).First(d => d != Front(house) && d != Back(house));

    /// <summary>Stands the player on the floor a step from the door's leaf, on a side from which the aim reaches it.</summary>
    public void Face(Zarn_NormalDoor door)
    {
        var box = door.GetComponent<BoxCollider>()!;
        var leaf = door.Transform.TransformPoint(box.Center);
        var across = Vector3.Normalize(door.Transform.Forward with { Y = 0f });
        foreach (float side in new[] { 1f, -1f })
        {
            var feet = new Vector3(leaf.X, door.Transform.Position.Y, leaf.Z) + across * (side * StandOff);
            if (TryStand(feet, leaf, door.Owner)) return;
        }
        throw new InvalidOperationException($"no side of {door.Owner.Name} at {leaf} lets the aim reach it");
    }

    /// <summary>Stands the player at <paramref name="feet"/> facing <paramref name="target"/> level; false when the aim would hit something else.</summary>
    public bool TryStand(Vector3 feet, Vector3 target, SceneObject expected)
    {
        var look = (target - feet) with { Y = 0f };
        float yaw = MathF.Atan2(look.X, look.Z) * MathUtil.Rad2Deg;
        Player.Transform.SetPositionAndRotation(feet + new Vector3(0f, 0.9f, 0f), MathUtil.FromEuler(0f, yaw, 0f));
        var mouse = Player.GetComponent<Zarn_MouseLook>()!;
        mouse.SyncWithBody();
        mouse.Look(0f, -mouse.Pitch);
        Host.Step(2);
        var eye = Player.GetComponentInChildren<Zarn_RaycastManager>()!;
        return QuietHands.Platform.Physics.Raycast(eye.Transform.Position, eye.Transform.Forward, out var hit, eye.distance, AimMask) && hit.Object == expected;
    }

    /// <summary>The aim's info line ("itemInfo").</summary>
    public UiText InfoLine => Player.GetComponentInChildren<Zarn_RaycastManager>()!.ItemInfoText!;

    /// <summary>The text on the main message bar while it shows, else empty.</summary>
    public static string MainBarText => MessageBars.IsShowing(MessageBars.Main)
        ? MessageBars.Main!.Transform.FirstChild!.Owner.GetComponent<UiText>()!.Text
        : "";

    /// <summary>Lets the level's opening message leave the main bar, so the next message is not dropped.</summary>
    public void WaitForQuietMainBar()
    {
        Host.Advance(1.5f);
        Assert.True(Host.RunUntil(() => !MessageBars.IsShowing(MessageBars.Main), maxSeconds: 20f));
    }

    /// <summary>The scene's lock controller, or a bare one standing in for it.</summary>
    public LocksSript LockController()
    {
        var locks = Host.FindComponent<LocksSript>();
        if (locks == null)
        {
            locks = new SceneObject("LocksSript").AddComponent<LocksSript>();
            LocksSript.instance = locks;
        }
        return locks;
    }

    /// <summary>Presses the interact control for one frame, after reading away any tutorial card (which takes the key while it shows).</summary>
    public void Interact()
    {
        CloseCards();
        Host.Input.Tap("Interact");
        Host.Step();
    }

    /// <summary>Chooses the button of each tutorial card that shows, as a player does before going on.</summary>
    public void CloseCards()
    {
        for (int i = 0; i < 10 && PanelReflex.ShowingCard() != null; i++)
        {
            Host.Input.Tap("MenuSubmit");
            Host.Step(2);
        }
        Assert.Null(PanelReflex.ShowingCard());
    }

    public void Dispose()
    {
        LocksSript.instance = null;
        Host.Dispose();
    }
}
