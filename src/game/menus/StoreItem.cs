namespace QuietHands.Game.Menus;

/// <summary>One tool the store sells: its name, what it is for, its price, the saved key it sets and whether it can be bought again.</summary>
public sealed record StoreItem(string Name, string Use, int Price, string Key, bool Stacks, int BagIcon);
