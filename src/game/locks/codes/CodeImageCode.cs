using QuietHands.Platform;

namespace QuietHands.Game.Locks.Codes;

/// <summary>
/// A clue picture: its small form, and the enlarged one that opens from it (or from the picture in the house) and
/// closes back to it with its CLOSE control, E or Enter.
/// </summary>
public sealed class CodeImageCode : Component
{
    /// <summary>The small clue picture and the enlarged one.</summary>
    public SceneObject? chooti, bari;

    protected override void OnCreated()
    {
        chooti?.SetActive(false);
        bari?.SetActive(false);
    }

    private long _openedFrame = -1;

    public void OpenKroBariImage()
    {
        bari?.SetActive(true);
        chooti?.SetActive(false);
        _openedFrame = GameTime.FrameCount;
    }

    public void CloseKroBariImage()
    {
        chooti?.SetActive(true);
        bari?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (bari is not { ActiveSelf: true } || GameTime.FrameCount == _openedFrame) return;
        if (GameInput.GetButtonDown("Interact") || GameInput.GetButtonDown("Confirm")) CloseKroBariImage();
    }
}
