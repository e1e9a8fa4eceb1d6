using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>The interior objects of one level, switched on when it starts.</summary>
public sealed class AllItemsAndInterior
{
    public SceneObject?[]? AllLevelsIneterior;
}
