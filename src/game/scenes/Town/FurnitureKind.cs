/*
 * Names the pieces that key both tables in FurnitureKit, so a new kind needs rows there.
 */
namespace QuietHands.Game.Scenes.Town;

public enum FurnitureKind
{
    Bed, DoubleBed, NightStand, Wardrobe,
    Sofa, Armchair, CoffeeTable, TvStand, Bookshelf, Sideboard, FloorLamp, Plant, Rug, Painting,
    DiningTable, Chair, KitchenCounter, Fridge, Stove, WashingMachine,
    Desk, FilingCabinet, Safe, Workbench,
    Bathtub, Toilet, Basin,
}
