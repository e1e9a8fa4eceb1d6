/*
 * Turns the default bindings into one Markdown string, with a closing note on how bindings are
 * saved. Describe takes a fresh set from GameControls.Defaults, so a player's rebindings don't
 * show, and appends rows in order: look, axes, buttons, on-screen buttons. Join and PadText word
 * the cells and Row sets the column order, which must match the header.
 */
using System.Globalization;
using System.Text;
using QuietHands.Platform.Input;

namespace QuietHands.Game.Controls;

/// <summary>The game's controls written out for people to read.</summary>
public static class ControlsTable
{
    /// <summary>The default controls as a table (Markdown), for the README: action, keyboard and mouse, gamepad, and the input name the game reads.</summary>
    public static string Describe()
    {
        var bindings = GameControls.Defaults();
        var sb = new StringBuilder();
        sb.AppendLine("| Action | Keyboard and mouse | Gamepad | Input name |");
        sb.AppendLine("|---|---|---|---|");
        // GameControls.Defaults lists no look or examine axes, so these two rows are worded by
        // hand.
        Row(sb, "Look around", "mouse", "right stick", $"\"{InputBindings.MouseX}\", \"{InputBindings.MouseY}\"");
        Row(sb, "Rotate an examined item", "drag with the left button", "right stick", $"\"{InputBindings.ExamineX}\", \"{InputBindings.ExamineY}\"");
        // The positive control alone decides a part's column, because one-sided parts have no
        // negative.
        foreach (var a in bindings.Axes)
            Row(sb, a.Action, Join(a.Parts.Where(p => !p.Positive.IsGamepad).Select(p => p.ToString())),
                Join(a.Parts.Where(p => p.Positive.IsGamepad).Select(PadText)), $"\"{a.Name}\"");
        foreach (var b in bindings.Buttons)
            Row(sb, b.Action, Join(b.Controls.Where(c => !c.IsGamepad).Select(c => c.Name)), Join(b.Controls.Where(c => c.IsGamepad).Select(c => c.Name)), $"\"{b.Name}\"");
        Row(sb, "On-screen buttons", "click them", "", "as labelled");
        sb.AppendLine();
        // Invariant culture keeps the decimal point the same on every machine.
        sb.AppendLine($"Every axis also holds the button of the same name while pushed past half way. Bindings are saved as \"{InputBindings.KeyPrefix}<name>\" (controls separated by commas, an axis pair as \"A/D\"); mouse and right-stick look are scaled by \"{InputBindings.SensitivityKey}\" ({InputBindings.MinSensitivity.ToString(CultureInfo.InvariantCulture)} to {InputBindings.MaxSensitivity.ToString(CultureInfo.InvariantCulture)}, default {InputBindings.DefaultSensitivity.ToString(CultureInfo.InvariantCulture)}).");
        return sb.ToString();
    }

    /// <summary>
    /// Triggers are tested before sticks, since any axis other than LeftX or LeftY ends up as the
    /// right stick.
    /// </summary>
    private static string PadText(AxisPart p) =>
        p.Positive.Device != ControlDevice.PadAxis ? p.ToString()
        : p.Positive.IsTrigger ? $"{p.Positive.Name} (trigger)"
        : (PadAxisCode)p.Positive.Code is PadAxisCode.LeftX or PadAxisCode.LeftY ? $"left stick ({p.Positive.Name})" : $"right stick ({p.Positive.Name})";

    /// <summary>
    /// No names give a blank cell, as for Fire3 on the gamepad.
    /// </summary>
    private static string Join(IEnumerable<string> names)
    {
        var list = names.ToList();
        return list.Count == 0 ? "" : string.Join(" or ", list);
    }

    private static void Row(StringBuilder sb, string action, string keys, string pad, string name) =>
        sb.AppendLine($"| {action} | {keys} | {pad} | {name} |");
}
