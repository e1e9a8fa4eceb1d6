/*
 * Carries the finished screen pieces from FiveHouseHudBuilder.Build to FiveHouseScene.Build, which
 * passes them to the GameManager, the furniture search and the pause script, and adds the click
 * handlers to the buttons.
 */
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Scenes;

/// <summary>What the five-house HUD builder hands the scene to wire up.</summary>
public sealed class FiveHouseHud
{
    public required SearchBar SearchBar { get; init; }
    public required UiText Count { get; init; }
    public required UiText TotalItems { get; init; }
    public required SceneObject ItemsToPick { get; init; }
    public required SceneObject SearchPrompt { get; init; }
    /// <summary>
    /// The object in the key area that carries both the map button and the MapDevice script; the
    /// device drawn on screen is a separate object under the canvas.
    /// </summary>
    public required SceneObject Map { get; init; }
    public required MapImageScript MapDevice { get; init; }
    public required SceneObject TorchKey { get; init; }
    public required SceneObject Complete { get; init; }
    public required UiText CompleteTitle { get; init; }
    public required UiText CompleteText { get; init; }
    public required SceneObject NextHouseButton { get; init; }
    public required SceneObject Caught { get; init; }
    public required SceneObject Paused { get; init; }
    /// <summary>The buttons of the panels, wired to the house manager once it exists.</summary>
    public required UiButton Next { get; init; }
    /// <summary>
    /// In the order complete, caught, paused; the scene gives each the same MainMenu handler.
    /// </summary>
    public required UiButton[] ToMenu { get; init; }
    public required UiButton Retry { get; init; }
    public required UiButton Resume { get; init; }
}
