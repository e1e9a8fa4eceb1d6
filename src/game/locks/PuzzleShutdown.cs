using QuietHands.Platform;

namespace QuietHands.Game.Locks;

/// <summary>Puts a puzzle of several parts back to its start whenever it is switched on: only the first part shows, unless <see cref="FirstOff"/>.</summary>
public sealed class PuzzleShutdown : Component
{
    public List<SceneObject?> PuzzleParts = new();
    public bool FirstOff;

    protected override void OnEnabled()
    {
        for (int i = 0; i < PuzzleParts.Count; i++)
            PuzzleParts[i]?.SetActive(i == 0 && !FirstOff);
    }
}
