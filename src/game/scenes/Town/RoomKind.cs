/*
 * Sorts rooms by use; RoomPlan lights Living, Kitchen, Dining and Hall by default.
 */
namespace QuietHands.Game.Scenes.Town;

public enum RoomKind { Hall, Living, Dining, Kitchen, Bedroom, Bathroom, Office, Utility, Garage, Landing }
