using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>The hints of one level as its panel shows them: a cover over each until bought, its text, its price.</summary>
public sealed class informationStore
{
    public SceneObject[] Information = [];
    public UiText[] Info = [];
    public int[] PriceOfInfo = [];
}
