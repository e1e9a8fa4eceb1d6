using System.Globalization;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Menus;

/// <summary>
/// The free-cash panel: offers a rewarded video for cash and says whether one could start. No video service is
/// built into the game yet, so it tells the player none is available.
/// </summary>
public sealed class FreeCash : Component
{
    public static FreeCash? instance;

    public int reward = 100;
    public SceneObject? panel, popupGetReward, popupRewardNotAvailble, popupViewAddsConfirmation;
    public UiText? cash;

    /// <summary>Starts a rewarded video and says whether one started; none can until a video service is attached.</summary>
    public Func<string, int, bool>? ShowRewardedAd;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        panel?.SetActive(true);
        popupViewAddsConfirmation?.SetActive(true);
        popupGetReward?.SetActive(false);
        popupRewardNotAvailble?.SetActive(false);
    }

    public void btnViewAdd()
    {
        bool started = ShowRewardedAd?.Invoke("cash", reward) ?? false;
        if (started)
        {
            if (cash != null) cash.Text = reward.ToString(CultureInfo.InvariantCulture);
            popupGetReward?.SetActive(true);
        }
        else
        {
            Log.Info("free cash: no rewarded video is available");
            popupRewardNotAvailble?.SetActive(true);
        }
        popupViewAddsConfirmation?.SetActive(false);
    }

    public void btnClosePopup() => panel?.SetActive(false);
}
