/*
 * Names the direction a slider runs in; the default is LeftToRight.
 */
namespace QuietHands.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
