using QuietHands.Platform.Input;

namespace QuietHands.Tests.Input;

public class ControlCodeTests
{
    /// <summary>
    /// The window back end hands control codes straight to raylib, and saved bindings are read by these names, so
    /// each of the platform's code lists must match raylib's name for name and number for number.
    /// </summary>
    [Theory]
    [InlineData(typeof(KeyCode), typeof(Raylib_cs.KeyboardKey))]
    [InlineData(typeof(MouseButtonCode), typeof(Raylib_cs.MouseButton))]
    [InlineData(typeof(PadButtonCode), typeof(Raylib_cs.GamepadButton))]
    [InlineData(typeof(PadAxisCode), typeof(Raylib_cs.GamepadAxis))]
    public void ControlCodesAreRaylibsOwn(Type ours, Type raylibs)
    {
        static IEnumerable<(string, long)> Entries(Type t) =>
            Enum.GetNames(t).Select(n => (n, Convert.ToInt64(Enum.Parse(t, n)))).OrderBy(e => e.Item2).ThenBy(e => e.Item1);
        Assert.Equal(Entries(raylibs), Entries(ours));
    }
}
