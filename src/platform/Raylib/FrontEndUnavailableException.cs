namespace QuietHands.Platform.Windowing;

/// <summary>The window cannot be opened here (no display, no OpenGL 3.3, native library missing); the message says why.</summary>
public sealed class FrontEndUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
