using QuietHands.Platform;

namespace QuietHands.Game.Locks.Codes;

/// <summary>
/// A device in a house that opens a puzzle panel when used (the code machine, the colour-puzzle box, a clue
/// picture). The first time a panel opens, its help shows; its hint shows the help again.
/// </summary>
public sealed class PuzzlePanelOpener : Component
{
    public SceneObject? Panel, Help;

    /// <summary>The mini-game's index for the tutorial manager, and the saved key of its first-time help; −1 for none.</summary>
    public int TutorialIndex = -1;
    public string HelpKey = "";

    /// <summary>What the clue picture shows when it is used; null for the other devices.</summary>
    public CodeImageCode? Clue;

    public void Use()
    {
        if (Clue != null)
        {
            Clue.OpenKroBariImage();
            return;
        }
        if (Panel == null || Panel.ActiveSelf) return;
        Panel.SetActive(true);
        var tutorials = PuzzleTutorialManager.instance;
        if (tutorials == null || TutorialIndex < 0) return;
        if (TutorialIndex == PuzzleTutorialManager.Keypad) tutorials.KeypadTutorial = Help;
        else tutorials.ColourPuzzleTutorial = Help;
        tutorials.ShowFirstTime(TutorialIndex, HelpKey);
    }
}
