using QuietHands.Game.Player;
using QuietHands.Platform;
using QuietHands.Platform.Audio;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The view from inside a hiding place (a cabinet or a bin): <see cref="StartCam"/> switches to the place's own
/// camera and takes the player out of the residents' sight (the player is retagged, so sight rays looking for
/// "Player" no longer find it); <see cref="EndCam"/> gives back the player's own view and tag.
/// </summary>
public sealed class Zarn_SecurityMonitor : Component
{
    public const string HiddenTag = "hidertag";
    public const string PlayerTag = "Player";

    /// <summary>The camera inside the hiding place (switched off until used).</summary>
    public SceneObject? CameraObj;
    public SceneObject? Player;
    public SceneObject? mainCam;
    /// <summary>What the player had switched on before hiding, to give back exactly that.</summary>
    public bool hasHBob, hasPeak, hasAudioList;

    public void StartCam(SceneObject player)
    {
        Player = player;
        mainCam = player.GetComponentInChildren<Zarn_HeadBob>()?.Owner ?? player.Transform.FirstChild?.Owner;
        CameraObj?.SetActive(true);
        var listener = mainCam?.GetComponent<AudioListener>();
        hasAudioList = listener != null && listener.Enabled;
        if (listener != null) listener.Enabled = false;
        var bob = mainCam?.GetComponent<Zarn_HeadBob>();
        hasHBob = bob != null && bob.Enabled;
        if (bob != null) bob.Enabled = false;
        hasPeak = false;
        player.Tag = HiddenTag;
    }

    public void EndCam()
    {
        CameraObj?.SetActive(false);
        if (mainCam?.GetComponent<AudioListener>() is AudioListener listener && hasAudioList) listener.Enabled = true;
        if (mainCam?.GetComponent<Zarn_HeadBob>() is Zarn_HeadBob bob && hasHBob) bob.Enabled = true;
        if (Player != null && Player.CompareTag(HiddenTag)) Player.Tag = PlayerTag;
    }
}
