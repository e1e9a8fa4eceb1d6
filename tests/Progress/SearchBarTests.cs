using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

/// <summary>The HUD's search bar as a searcher uses it: show it, wait for its flag, hide it and clear the flag.</summary>
public class SearchBarTests
{
    [Fact]
    public void AShownBarFillsThenSoundsOnceWithItsCaptionAndRaisesItsFlagEachSearch()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        var bar = UI_Managger.Instance!.searchBar!;
        var search = bar.GetComponent<SearchBar>()!;
        var source = search.Source!;
        var caption = search.Caption!;
        Assert.False(bar.ActiveSelf);
        Assert.False(search.barbool);

        for (int round = 0; round < 2; round++)
        {
            bar.SetActive(true);
            play.Host.Advance(SearchBar.SearchSeconds * 0.5f);
            Assert.InRange(search.Fill!.FillAmount, 0.4f, 0.6f);
            Assert.False(search.barbool);
            Assert.False(source.IsPlaying);

            Assert.True(play.Host.RunUntil(() => search.barbool, SearchBar.SearchSeconds));
            Assert.Equal(1f, search.Fill.FillAmount);
            Assert.True(source.IsPlaying);
            Assert.Equal(SearchBar.FoundCaption, caption.Showing);

            // The searcher's part: the bar goes and the flag is cleared. The sound plays out once and not again.
            bar.SetActive(false);
            search.barbool = false;
            play.Host.Step();
            Assert.True(source.IsPlaying);
            play.Host.Advance(search.searchClip!.Length + 0.1f);
            Assert.False(source.IsPlaying);
            Assert.False(search.barbool);
        }
    }
}
