/*
 * Assembles the search bar's widgets under the HUD and returns the SearchBar that runs them, left
 * switched off until a search shows it. The fill image, sound source and caption are handed to
 * that component, which moves the fill each frame and uses the other two when the search ends.
 */
using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Sounds;
using QuietHands.Platform;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Progress;

/// <summary>The search bar under the crosshair, switched off, with its sound and caption beside it (they outlast the bar).</summary>
internal static class SearchBarBuilder
{
    public static SearchBar Build(Transform hud)
    {
        var bar = FlowUi.At(hud, "SearchBar", UiAnchor.Center, new Vector2(0f, -110f), new Vector2(360f, 64f));
        UiBuild.Panel(bar, FlowUi.Bar, 14f).BlocksPointer = false;
        FlowUi.Label(bar.Transform, "Label", "SEARCHING", UiAnchor.Top, new Vector2(0f, -18f), new Vector2(320f, 26f), 20f, FlowUi.Text, bold: true);
        var track = FlowUi.At(bar.Transform, "Track", UiAnchor.Bottom, new Vector2(0f, 16f), new Vector2(320f, 12f));
        UiBuild.Panel(track, new UiColor(1f, 1f, 1f, 0.15f), 6f).BlocksPointer = false;
        var fill = UiBuild.Image(UiBuild.Stretched(track.Transform, "Fill"), Sprites.Solid, FlowUi.Accent);
        // SearchBar.OnFrame drives this through FillAmount: 1.25 of its 2.5 seconds gives 0.5,
        // half the track.
        fill.FillMethod = FillMethod.Horizontal;

        var line = FlowUi.Label(hud, "SearchCaption", "", UiAnchor.Center, new Vector2(0f, -160f), new Vector2(360f, 30f), 20f, FlowUi.Text, bold: true);
        line.Outline = true;
        var caption = line.Owner.AddComponent<SoundCaption>(c => c.Line = line);
        // Sits on the caption's object, a sibling of the bar, because a source on the bar would be
        // switched off with it once the searcher sees barbool.
        var source = line.Owner.AddComponent<AudioSource>();
        bar.Owner.SetActive(false);
        return bar.Owner.AddComponent<SearchBar>(s =>
        {
            s.searchClip = ClipSynth.SearchDone();
            s.Source = source;
            s.Caption = caption;
            s.Fill = fill;
        });
    }
}
