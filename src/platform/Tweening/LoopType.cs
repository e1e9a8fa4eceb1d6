/*
 * Chooses whether every second pass of a looping tween runs backwards.
 */
namespace QuietHands.Platform.Tweening;

public enum LoopType { Restart, PingPong }
