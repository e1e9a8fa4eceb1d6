namespace QuietHands.Game.Loot;

/// <summary>What a loot model looks like; several catalogue entries may share a shape in their own colour.</summary>
public enum LootShape
{
    CashBundle, Watch, Phone, Tablet, JewelleryBox, Perfume, Headphones, Camera, Binoculars, Handbag, Trophy,
    Laptop, GoldBar, Briefcase, Vase, MantelClock, Painting, Tv, Documents,
    Stove, WashingMachine, Chair, Table,
    CopperPot, Kettle, Toaster, Blender, CoffeeMachine, KnifeBlock, StandMixer,
}
