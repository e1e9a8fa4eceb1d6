using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Player;

/// <summary>
/// The furniture branch of the player's aim in the five-house mode: holding the interact control on a piece still to
/// search fills the search bar; a full bar searches the piece, and each searched piece is counted on the HUD. The
/// count brings the dawn light and, at the house's target, clears the house (or opens its way out).
/// </summary>
public sealed class FurnitureSearch : Component
{
    /// <summary>How long the interact control is held to search one piece.</summary>
    public const float SearchSeconds = 1.6f;

    public SearchBar? Bar;
    /// <summary>The number of pieces searched, on the HUD.</summary>
    public UiText? CountText;
    /// <summary>"Hold E to search", shown while a piece still to search is aimed at.</summary>
    public SceneObject? Prompt;
    /// <summary>The way-out volume a house with a search target opens once the target is met.</summary>
    public SceneObject? WayOut;

    public int Count { get; private set; }

    private Zarn_RaycastManager? _aim;
    private GenericFurniture? _searching;

    protected override void OnCreated() => _aim = GetComponent<Zarn_RaycastManager>();

    protected override void OnFirstFrame() => ShowCount();

    protected override void OnFrame()
    {
        var piece = Aimed();
        Prompt?.SetActive(piece != null && _searching == null);
        if (piece == null || !GameInput.GetButton("Interact") || (GameManager.instance?.IsOver ?? false))
        {
            Stop();
            return;
        }
        if (piece != _searching)
        {
            Stop();
            _searching = piece;
            piece.StartSearchBar();
            Prompt?.SetActive(false);
        }
        if (Bar == null) return;
        Bar.Progress = MathF.Min(1f, Bar.Progress + GameTime.DeltaTime / SearchSeconds);
        if (Bar.Progress >= 1f) Finish(piece, Bar);
    }

    private GenericFurniture? Aimed()
    {
        if (_aim == null || !_aim.OnSearchableFurniture) return null;
        return _aim.raycasted_obj?.GetComponent<GenericFurniture>();
    }

    /// <summary>Letting go, or looking away, empties the bar: a search is done in one go.</summary>
    private void Stop()
    {
        if (_searching == null) return;
        _searching = null;
        if (Bar == null) return;
        Bar.Progress = 0f;
        Bar.Bar?.SetActive(false);
    }

    private void Finish(GenericFurniture piece, SearchBar bar)
    {
        bar.LayerChangerFuncCounter();
        piece.FurnitureCounter = true;
        piece.LayerChanger();
        _searching = null;
        Count++;
        ShowCount();
        var job = FiveHouses.At(SavedSettings.GetInt(SaveKeys.HouseLevel));
        if (job.DawnFrom > 0 && Count == job.DawnFrom) LightsPerLevel.instance?.Apply(LightsPerLevel.Dawn);
        if (job.SearchTarget == 0 || Count != job.SearchTarget) return;
        if (job.EndsAtWayOut)
        {
            WayOut?.SetActive(true);
            GetComponentInParent<Zarn_TextManager>()?.ShowTextInfo("BOTH FOUND: NOW GET OUT THE BACK DOOR");
        }
        else GameManager.instance?.HouseCleared();
    }

    private void ShowCount()
    {
        if (CountText != null) CountText.Text = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
