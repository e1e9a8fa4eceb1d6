using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>
/// The debug overlay: while <see cref="Enabled"/> (F3 in the window) every provider draws its shapes over
/// each screen camera's view. Providers add themselves once and stay until removed.
/// </summary>
public static class DebugDraw
{
    public static bool Enabled { get; set; }
    public static List<IDebugShapes> Providers { get; } = new();
}
