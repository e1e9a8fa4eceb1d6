using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Locks;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;
using TownModel = QuietHands.Game.Scenes.Town.Town;

namespace QuietHands.Game.Loot;

/// <summary>
/// Builds the loot of the gameplay scene: the items in each level's houses, the bag with its meter and screen, and
/// the aim's loot branch on the player. Call it before the level flow is built, while the pick-up roots still stand.
/// </summary>
public static class LootSetup
{
    public static InventryManager Build(TownModel town, LevelFlowScene scene, SceneObject player)
    {
        var models = new LootModels();
        var templates = new Dictionary<string, SceneObject>();
        var worldModels = new List<SceneObject>(LootCatalogue.All.Count);
        foreach (var entry in LootCatalogue.All)
        {
            var template = models.Template(entry);
            templates[entry.Name] = template;
            worldModels.Add(template);
        }
        LootPlacement.Place(town, scene.PickUpRoots, name => templates[name]);
        return BuildBag(LootCatalogue.All, worldModels, player);
    }

    /// <summary>The bag for <paramref name="catalogue"/> (its world models in the same order), wired to the player.</summary>
    public static InventryManager BuildBag(IReadOnlyList<LootEntry> catalogue, IReadOnlyList<SceneObject> worldModels, SceneObject player)
    {
        var canvas = UiBuild.Canvas("BagUI", sortOrder: 25).Transform;
        canvas.Owner.AddComponent<HiddenDuringLocks>();
        var hud = BagHudBuilder.Build(canvas);
        var holder = new SceneObject(nameof(InventryManager));
        var screen = BagScreenBuilder.Build(canvas, catalogue, operation => holder.SendMessage(operation));
        var aim = player.GetComponentInChildren<Zarn_RaycastManager>(includeInactive: true);
        var bag = holder.AddComponent<InventryManager>(b =>
        {
            b.BagOutinerImage = hud.Meter;
            b.AllLootModels = [.. worldModels];
            b.priceOfLoot = catalogue.Select(e => (float)e.Price).ToList();
            b.weightOfLoot = catalogue.Select(e => (float)e.Weight).ToList();
            b.LootItemNames = catalogue.Select(e => e.Name).ToArray();
            b.InventryDialogPanel = screen.Panel;
            b.PlayerControls = aim?.ItemNameText?.Transform.Root.Owner;
            b.DropButton = screen.Drop;
            b.OnScreenBat = hud.OnScreenBat;
            b.EquipButton = screen.Equip.Owner;
            b.UnEquipButton = screen.UnEquip.Owner;
            b.listOfLoots = screen.LootModels;
            b.nextBtnForLoots = screen.NextLoot;
            b.PreviousBtnForLoots = screen.PreviousLoot;
            b.NameOfLoot = screen.LootName;
            b.PriceOfLoot = screen.Price;
            b.WeightOfLoot = screen.Weight;
            b.QuantityOfLoot = screen.Quantity;
            b.LootPanelCamera = screen.Stage;
            b.listOfTools = screen.ToolModels;
            b.nextBtnForTools = screen.NextTool;
            b.PreviousBtnForTools = screen.PreviousTool;
            b.ToolList = screen.ToolList;
            b.NameOfTool = screen.ToolName;
            b.LoadButton = screen.Load.Owner;
        });
        if (aim != null) AttachToAim(aim, hud.ExamineHint);
        if (player.GetComponent<Zarn_InventoryManager>() == null) player.AddComponent<Zarn_InventoryManager>();
        return bag;
    }

    /// <summary>The loot branch beside the aim, and the examination light that freezes the aim while it is on.</summary>
    private static void AttachToAim(Zarn_RaycastManager aim, SceneObject examineHint)
    {
        if (aim.checkObject == null)
        {
            var light = new SceneObject("ExaminationLight", aim.Transform);
            light.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.1f);
            light.AddComponent<Light>(l =>
            {
                l.Type = LightType.Point;
                l.Color = new Color(1f, 0.96f, 0.88f);
                l.Intensity = 0.7f;
                l.Range = 1.5f;
            });
            light.SetActive(false);
            aim.checkObject = light;
        }
        aim.Owner.AddComponent<LootInteraction>(l => l.ExamineHint = examineHint);
    }
}
