using QuietHands.Platform;
using QuietHands.Platform.Input;

namespace QuietHands.Game.Controls;

/// <summary>What an action is bound to now, as an on-screen key hint shows it ("M / Pad Back"), rebindings included.</summary>
public static class BindingLabel
{
    public static string Of(string action)
    {
        var binding = InputBindings.Load(SavedSettings.Store, GameControls.Defaults()).Button(action);
        if (binding == null) return action;
        string? key = null, pad = null;
        foreach (var c in binding.Controls)
        {
            if (c.IsGamepad) pad ??= c.Name;
            else key ??= c.Name;
        }
        return key == null ? pad ?? action : pad == null ? key : $"{key} / {pad}";
    }
}
