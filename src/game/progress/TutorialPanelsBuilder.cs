using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>The tutorial panels of levels 1 and 2 and the extra message of level 9, each a card with a typed-out text and a button.</summary>
internal static class TutorialPanelsBuilder
{
    public sealed record Parts(SceneObject Tut1, SceneObject Tut2, SceneObject Tut3, SceneObject Tu4, SceneObject Tut5, SceneObject Level9Message);

    /// <param name="flow">Filled in by the caller before any button can be pressed.</param>
    public static Parts Build(LevelFlow flow)
    {
        var root = UiBuild.Canvas("TutorialUI", sortOrder: 30).Transform;
        return new Parts(
            Panel(root, "GameplayTut1", "SNEAK IN",
                "Move with W A S D and look around with the mouse. Hold Shift to run, but running is loud. The house to rob glows green on the map.",
                "OK", null),
            // Level 1's last panel: its button ends the level-1 tutorial.
            Panel(root, "GameplayTut2", "TAKE THE LOOT",
                "Aim at an item and press E to take it. When the job is done the checkpoint opens: walk into it to finish the level.",
                "GOT IT", () => flow.Objectives.EndTutorial()),
            Panel(root, "GameplayTut3", "FIND A WAY IN",
                "The front door is locked tight. Walk round the house and look for another way in.",
                "OK", null),
            Panel(root, "GameplayTu4", "STAY OUT OF SIGHT",
                "Residents notice a running thief. Keep to the shadows: if they see you too long, they call the police.",
                "OK", null),
            // Level 2's last panel: its button ends the level-2 tutorial.
            Panel(root, "GameplayTut5", "USE THE WINDOW",
                "This window is your way in. Aim at it and press E to climb through.",
                "GOT IT", () => flow.Objectives.EndGameplayTutorial2()),
            Panel(root, "Level9Message", "A SMALL JOB",
                "Loot worth $250 is all it takes tonight. Grab what you can carry and get out before anyone wakes.",
                "OK", null));
    }

    private static SceneObject Panel(Transform root, string name, string title, string body, string button, Action? onClose)
    {
        var panel = FlowUi.Hidden(root, name);
        panel.Owner.AddComponent<FreeCursorWhileShown>();
        panel.Owner.AddComponent<OneCardAtATime>();
        var card = FlowUi.CardPanel(panel.Transform, "Card", new Vector2(0f, -140f), new Vector2(720f, 260f));
        FlowUi.Label(card.Transform, "Title", title, UiAnchor.Top, new Vector2(0f, -38f), new Vector2(660f, 40f), 30f, FlowUi.Accent, bold: true);
        var text = FlowUi.Label(card.Transform, "Body", body, UiAnchor.Center, new Vector2(0f, 4f), new Vector2(640f, 110f), 23f);
        text.Owner.AddComponent<TyperWriter>(t => t.txt = text);
        var ok = FlowUi.Button(card.Transform, "Button", button, UiAnchor.Bottom, new Vector2(0f, 44f), new Vector2(220f, 56f), FlowUi.Go, () =>
        {
            panel.Owner.SetActive(false);
            onClose?.Invoke();
        });
        // A card is read and acknowledged: there is nothing to back out of, so Esc still pauses over it.
        FlowUi.TakesKeys(panel, ok);
        return panel.Owner;
    }
}
