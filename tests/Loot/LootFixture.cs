using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Tests.Progress;
using static QuietHands.Game.Loot.InteractPickup;

namespace QuietHands.Tests.Loot;

/// <summary>
/// The level flow's small scene with a bag over a test catalogue of round weights, and loot put straight in front of
/// the player's eyes, so the aim finds it without walking.
/// </summary>
internal sealed class LootFixture : IDisposable
{
    public static readonly LootEntry[] Catalogue =
    [
        Entry("Feather", 10, 0), Entry("Coin", 25, 10), Entry("Ring", 150, 19), Entry("Ingot", 200, 20),
        Entry("Block", 60, 30), Entry("Box", 120, 40), Entry("Brick", 80, 50), Entry("Slab", 90, 60),
        new("Tv", ItemType.tv, LootShape.Tv, ItemSize.BigItem, 300, 0, Color.White),
    ];

    private readonly LevelFlowFixture _flow;
    private readonly Dictionary<string, SceneObject> _templates = new();

    /// <param name="prefs">Saved settings to write before the level starts (bag type, tools).</param>
    public LootFixture(int level = 0, Action<ISettingsStore>? prefs = null, IReadOnlyList<LootEntry>? catalogue = null)
    {
        catalogue ??= Catalogue;
        _flow = new LevelFlowFixture(level, f =>
        {
            var models = new LootModels();
            foreach (var entry in catalogue) _templates[entry.Name] = models.Template(entry);
            Bag = LootSetup.BuildBag(catalogue, catalogue.Select(e => _templates[e.Name]).ToList(), f.Player);
        });
        prefs?.Invoke(Host.Store);
        Host.Step(2);
    }

    public HeadlessHost Host => _flow.Host;
    public LevelFlowFixture Flow => _flow;
    public SceneObject Player => _flow.Player;
    public InventryManager Bag { get; private set; } = null!;
    public Zarn_RaycastManager Aim => Player.GetComponentInChildren<Zarn_RaycastManager>()!;
    public LootInteraction Loot => Player.GetComponentInChildren<LootInteraction>()!;
    public ISettingsStore Store => Host.Store;

    /// <summary>A copy of the named loot standing 1 m ahead, its collider centred on the line of sight.</summary>
    public InteractPickup PutInFront(string name, Action<SceneObject>? arrange = null)
    {
        var eye = Aim.Transform;
        var item = SceneObject.Instantiate(_templates[name], _flow.Scene.PickUpRoots[LevelData.Index]!.Transform);
        // Switched off while it is arranged: switching it on again takes the arranged pose as its resting pose.
        item.SetActive(false);
        float centre = item.GetComponent<BoxCollider>()!.Center.Y * item.Transform.LocalScale.Y;
        item.Transform.Position = eye.Position + eye.Forward - new Vector3(0f, centre, 0f);
        arrange?.Invoke(item);
        item.SetActive(true);
        Host.Step(2);
        return item.GetComponent<InteractPickup>()!;
    }

    public void Press(string control)
    {
        Host.Input.Tap(control);
        Host.Step(2);
    }

    /// <summary>Aims at the item in front, examines it and presses take.</summary>
    public void ExamineAndTake()
    {
        Press("Interact");
        Press("Submit");
    }

    /// <summary>Puts these items in the saved bag and rebuilds it, as if they had been taken.</summary>
    public void Hold(params string[] names)
    {
        foreach (var name in names) Store.SetInt(name, Store.GetInt(name, 0) + 1);
        Bag.UpdateLootModelToShow();
    }

    public int Count(string name) => Store.GetInt(name, 0);

    public void Dispose() => _flow.Dispose();

    private static LootEntry Entry(string name, int price, int weight) =>
        new(name, ItemType.key, LootShape.JewelleryBox, ItemSize.SmallItem, price, weight, Color.White);
}
