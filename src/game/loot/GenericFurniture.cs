using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Loot;

/// <summary>
/// A piece of furniture worth searching (tagged "Furniture"): it shows its closed look until it has been searched,
/// then its searched look, with its lid thrown open, and leaves the searchable layer so it is never searched twice.
/// </summary>
public sealed class GenericFurniture : Component
{
    public const string FurnitureTag = "Furniture";
    /// <summary>The layer of pieces still to search; a searched piece goes to the default layer.</summary>
    public const int SearchableLayer = 23;

    /// <summary>Set while this piece's search is being counted.</summary>
    public bool FurnitureCounter;
    public SearchBar? searchBar;
    public Material? BeforeSearch, AfterSearch;
    /// <summary>What wears the looks.</summary>
    public MeshRenderer? Look;
    /// <summary>The shut lid and the open one: the searched piece reads by its shape as well as its colour.</summary>
    public SceneObject? ShutLid, OpenLid;

    public bool Searchable => Owner.Layer == SearchableLayer;

    protected override void OnFirstFrame()
    {
        FurnitureCounter = false;
        if (Look != null) Look.Material = BeforeSearch;
        ShutLid?.SetActive(true);
        OpenLid?.SetActive(false);
    }

    /// <summary>The player has started searching this piece: the bar shows.</summary>
    public void StartSearchBar() => searchBar?.Bar?.SetActive(true);

    /// <summary>The search has finished: the searched look, off the searchable layer, the bar away.</summary>
    public void LayerChanger()
    {
        if (Look != null) Look.Material = AfterSearch;
        ShutLid?.SetActive(false);
        OpenLid?.SetActive(true);
        Owner.Layer = 0;
        if (searchBar == null) return;
        searchBar.Bar?.SetActive(false);
        searchBar.Progress = 0f;
        searchBar.barbool = false;
    }
}
