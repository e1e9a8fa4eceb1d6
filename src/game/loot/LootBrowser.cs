using System.Globalization;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Loot;

/// <summary>
/// The loot side of the bag screen: one held kind at a time, its display model on the stage and its name, price,
/// weight and count beside it, with arrows to step through the bag.
/// </summary>
public sealed class LootBrowser(BagContents contents, SceneObject[] models, UiButton? next, UiButton? previous,
    UiText? name, UiText? price, UiText? weight, UiText? quantity)
{
    /// <summary>The browsing position in the held kinds.</summary>
    public int Position { get; private set; }

    /// <summary>The held kind shown, or null when the position is off the bag.</summary>
    public HeldLoot? Shown => Position >= 0 && Position < contents.Held.Count ? contents.Held[Position] : null;

    /// <summary>The display model of a held kind (named after the item).</summary>
    public SceneObject ModelOf(HeldLoot loot) => models[loot.Entry];

    /// <summary>Shows the first held kind (nothing when the bag is empty).</summary>
    public void ShowFirst()
    {
        Position = 0;
        if (contents.IsEmpty) return;
        HideModels();
        Show(previous, false);
        Show(next, contents.Held.Count > 1);
        ShowAt(0);
    }

    public void Next()
    {
        int last = contents.Held.Count - 1;
        if (Position >= last) return;
        ModelOf(contents.Held[Position]).SetActive(false);
        ShowAt(++Position);
        if (Position > 0) Show(previous, true);
        if (Position == last) Show(next, false);
    }

    public void Previous()
    {
        if (Position <= 0 || Position >= contents.Held.Count) return;
        ModelOf(contents.Held[Position]).SetActive(false);
        ShowAt(--Position);
        if (Position == 0) Show(previous, false);
        if (Position < contents.Held.Count - 1) Show(next, true);
    }

    public void HideModels()
    {
        foreach (var model in models) model.SetActive(false);
    }

    /// <summary>The kind at <paramref name="position"/> has just been taken off the bag: the arrows and texts follow.</summary>
    public void AfterTakingOut(int position)
    {
        Show(previous, false);
        if (position >= contents.Held.Count - 1) Show(next, false);
        if (!contents.IsEmpty) return;
        if (name != null) name.Text = InventryManager.EmptyText;
        BlankDetails();
    }

    public void BlankDetails()
    {
        if (price != null) price.Text = "";
        if (weight != null) weight.Text = "";
        if (quantity != null) quantity.Text = "";
    }

    private void ShowAt(int position)
    {
        var loot = contents.Held[position];
        var model = ModelOf(loot);
        model.SetActive(true);
        if (name != null) name.Text = model.Name;
        if (price != null) price.Text = Number(loot.Price) + " $";
        if (weight != null) weight.Text = Number(loot.Weight) + " g";
        if (quantity != null) quantity.Text = loot.Count.ToString(CultureInfo.InvariantCulture) + " pc";
    }

    private static void Show(UiButton? button, bool shown) => button?.Owner.SetActive(shown);

    // Prices and weights in their shortest form: 150, 2.5.
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
