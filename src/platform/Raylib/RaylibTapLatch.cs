using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace QuietHands.Platform.Windowing;

/// <summary>
/// Remembers every key and mouse button pressed since the last frame, including ones already released again:
/// raylib keeps only the state at the end of its event poll, so a 5 ms tap (or a touchpad's tap-to-click) that
/// falls between two frames would never be seen as down. Keys come from raylib's queue of presses; mouse buttons
/// from the window library's button events, hooked in front of raylib's own handler, which still runs.
/// Gamepad buttons have no events (the library samples them once a frame), so a gamepad tap shorter than a
/// frame cannot be caught.
/// </summary>
public sealed unsafe class RaylibTapLatch
{
    private const int KeyCount = 512, MouseButtonCount = 8, GlfwPress = 1;

    // The window library calls a plain function, so what it reports has to live in static fields.
    private static readonly bool[] MousePressedSinceCollect = new bool[MouseButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibMouseHandler;
    private static nint? _setMouseCallback;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _mouse = new bool[MouseButtonCount];

    /// <summary>Hooks the open window's mouse buttons; without a window or on a library built without its symbol
    /// table, mouse taps are read from raylib's state alone.</summary>
    public RaylibTapLatch()
    {
        MouseCatchesTaps = HookMouseButtons();
        if (!MouseCatchesTaps) Log.Info("input: mouse clicks shorter than a frame cannot be caught on this system");
    }

    /// <summary>True when mouse presses between frames are caught too (keys always are).</summary>
    public bool MouseCatchesTaps { get; }

    /// <summary>Takes the presses since the last call; call once a frame, before reading.</summary>
    public void Collect()
    {
        Array.Clear(_keys);
        FirstKey = 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < KeyCount) _keys[key] = true;
            if (FirstKey == 0) FirstKey = key;
        }
        for (int b = 0; b < MouseButtonCount; b++)
        {
            _mouse[b] = MousePressedSinceCollect[b];
            MousePressedSinceCollect[b] = false;
        }
    }

    /// <summary>The first key pressed since the last collect, or 0.</summary>
    public int FirstKey { get; private set; }

    public bool KeyPressed(KeyboardKey key) => (uint)key < KeyCount && _keys[(int)key];

    public bool MousePressed(MouseButton button) => (uint)button < MouseButtonCount && _mouse[(int)button];

    private static bool HookMouseButtons()
    {
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        _setMouseCallback ??= FindSetMouseCallback();
        if (_setMouseCallback == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)_setMouseCallback.Value;
        var ours = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        var previous = set(window, ours);
        // A window hooked twice hands back our own handler; calling that would never reach raylib's.
        if (previous != ours) _raylibMouseHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Array.Clear(MousePressedSinceCollect);
        return true;
    }

    /// <summary>The window library's setter for button handlers inside raylib's library (not exported), or 0.</summary>
    private static nint FindSetMouseCallback()
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(raylib, nameof(Raylib.GetWindowHandle));
        return NativeSymbolFinder.Find((nameof(Raylib.GetWindowHandle), anchor), "glfwSetMouseButtonCallback") is [var found] ? found : 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && (uint)button < MouseButtonCount) MousePressedSinceCollect[button] = true;
        if (_raylibMouseHandler != null) _raylibMouseHandler(window, button, action, mods);
    }
}
