namespace QuietHands.Game.Controls;

/// <summary>Which end of an axis a rebindable action is: a button's whole binding, or the back or forward key of a pair.</summary>
public enum AxisHalf { None, Negative, Positive }
