/*
 * Tells three kinds of light apart; a default value means Directional.
 */
namespace QuietHands.Platform.Rendering;

public enum LightType { Directional, Point, Spot }
