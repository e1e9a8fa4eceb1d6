/*
 * Decides which code enum an InputControl's integer is cast to.
 */
namespace QuietHands.Platform.Input;

public enum ControlDevice { Key, Mouse, PadButton, PadAxis }
