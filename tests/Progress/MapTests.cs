/*
 * Tests the map in the real gameplay scene, from the icons under moving objects to the two map
 * cameras and the controls that change hands when the big map opens. A MapMarker on an object owns
 * a separate icon that follows it, so most checks change the object, step a few frames and then
 * look at the icon's position or mesh. Most tests start from HudTableTests.InPlay; the chase test
 * uses the town with police. Pointer and key input goes through the host, frame by frame, as a
 * player would give it.
 */
using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

/// <summary>The level map through the real gameplay scene: markers under their objects, the minimap turning with the view, the big map on M.</summary>
public class MapTests
{
    [Fact]
    public void AMarkersIconStaysUnderItsObjectAsItMovesAndGoesWithIt()
    {
        using var play = new HudTableTests.InPlay(level: 3);
        var car = play.Host.Find("PlayerCar")!;
        var marker = car.GetComponent<MapMarker>()!;
        foreach (var at in (ReadOnlySpan<Vector3>)[new(10f, 0.5f, 20f), new(-40f, 0.5f, 5f)])
        {
            car.Transform.Position = at;
            play.Host.Step(2);
            // The car settles on its wheels meanwhile: the icon goes where it is, not where it was put.
            var icon = marker.icon!.Transform.Position;
            // The map is flat, so only X and Z count. One metre of slack here covers the car
            // settling, while the checks that follow hold the icon to the car's present place to
            // three decimals.
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(icon.X, icon.Z)) < 1f, $"icon at {icon} for a car put at {at}");
            Assert.Equal(car.Transform.Position.X, icon.X, 3);
            Assert.Equal(car.Transform.Position.Z, icon.Z, 3);
            Assert.Equal(MapIcons.IconHeight, icon.Y, 3);
        }
        var first = marker.icon!;
        car.SetActive(false);
        play.Host.Step(2);
        // Switching the object off destroys its icon, and switching it on makes a new one. A
        // reference to an icon is therefore good only while its object stays active.
        Assert.True(first.IsDestroyed);
        car.SetActive(true);
        play.Host.Step(2);
        Assert.NotNull(marker.icon);
        Assert.NotSame(first, marker.icon);
    }

    [Fact]
    public void TheTargetHouseIsGreenAndRingedAndTheOthersAreNot()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        var houses = LevelObjectiveManager.instance!.MapHouses;
        // Level 1 is entry 0 of the definitions, and its Houses hold indexes into MapHouses.
        var target = houses[QuietHands.Game.Levels.LevelDefinitions.All[0].Houses[0]]!.GetComponent<MapMarker>()!;
        Assert.Same(MapIcons.TargetHouse, target.icon!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(Color.Green, target.icon.GetComponent<MeshRenderer>()!.Material!.Color);
        foreach (var other in houses.Where(h => h != target.Owner))
            Assert.Same(MapIcons.House, other!.GetComponent<MapMarker>()!.icon!.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void AResidentsIconTellsItsStateByShapeAsWellAsColour()
    {
        using var play = new HudTableTests.InPlay(level: 3);
        var residents = play.Host.World.FindObjectsOfType<AICharacterControl>();
        // Residents at home carry a different icon, and some may have no marker, so the test picks
        // one who is outdoors and marked.
        var walker = residents.First(r => !r.IsInHouse && r.Marker != null);
        MeshRenderer Icon(AICharacterControl r) => r.Marker!.icon!.GetComponent<MeshRenderer>()!;
        Assert.Same(MapIcons.Resident, Icon(walker).Mesh);
        Assert.Equal(Color.White, Icon(walker).Material!.Color);

        // A resident who noticed the thief stops to look while the stealth level is up.
        AIContoller.manager!.StealthLevel = 1;
        walker.Freeze(true);
        play.Host.Step(2);
        Assert.True(walker.checkIfStop);
        Assert.Same(MapIcons.AlertResident, Icon(walker).Mesh);
        Assert.Equal(new Color(0f, 1f, 1f), Icon(walker).Material!.Color);

        var home = residents.FirstOrDefault(r => r.IsInHouse && r.Marker?.icon != null);
        // Checked only if this level has a resident at home whose icon exists.
        if (home != null) Assert.Same(MapIcons.Occupant, Icon(home).Mesh);
    }

    [Fact]
    public void TheMinimapTurnsWithTheViewSoWhatIsAheadIsAtTheTop()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        var view = play.Hud.mapUI.miniMapView!;
        var player = play.Host.Find("Player")!;
        var look = player.GetComponent<Zarn_MouseLook>()!;
        // The camera's own texture size is passed in, so the points come back in pixels of the
        // minimap, with its middle at half of each side.
        var size = new Vector2(view.TargetTexture!.Width, view.TargetTexture.Height);
        foreach (float turn in (ReadOnlySpan<float>)[0f, 90f, 135f])
        {
            // Look adds to the present heading, so the turns pile up: the player has turned 0,
            // then 90, then 225 degrees in all.
            look.Look(turn, 0f);
            play.Host.Step(2);
            Assert.True(view.Enabled, "the minimap camera is off in play");
            var ahead = player.Transform.Position + player.Transform.Forward * 10f;
            var right = player.Transform.Position + player.Transform.Right * 10f;
            var onMap = view.WorldToScreenPoint(MapMarker.OnMap(ahead, MapIcons.IconHeight), size);
            var rightOnMap = view.WorldToScreenPoint(MapMarker.OnMap(right, MapIcons.IconHeight), size);
            // Y grows downward, so ahead has to lie more than 20 pixels above the middle and
            // within 2 pixels of its vertical line. The point to the right is held to the same
            // limits on the other axis, which would catch a mirrored map.
            Assert.True(onMap.Y < size.Y / 2f - 20f && MathF.Abs(onMap.X - size.X / 2f) < 2f, $"ahead shows at {onMap} after turning {turn}");
            Assert.True(rightOnMap.X > size.X / 2f + 20f && MathF.Abs(rightOnMap.Y - size.Y / 2f) < 2f, $"the right shows at {rightOnMap} after turning {turn}");
            var icon = GameUI.instPlayerIcon!.Transform.Position;
            Assert.Equal(player.Transform.Position.X, icon.X, 2);
            Assert.Equal(player.Transform.Position.Z, icon.Z, 2);
        }
    }

    [Fact]
    public void TheBigMapOpensAndClosesWithMAndGivesTheControlsBack()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        var hud = play.Hud;
        var player = play.Host.Find("Player")!;

        play.Host.Input.Tap("Map");
        play.Host.Step(2);
        Assert.True(hud.BigMapOpen);
        Assert.True(hud.mapUI.bigMapView!.Enabled);
        Assert.False(hud.mapUI.miniMapView!.Enabled);
        Assert.False(hud.panels.miniMap!.ActiveSelf);
        Assert.False(hud.panels.playerControl!.ActiveSelf);
        // With the focus on the big map's panel, the movement keys go to its buttons.
        Assert.Same(hud.panels.bigMap, UiSystem.Of(play.Host.World).FocusPanel?.Owner);
        // The map covers the screen: the view of the town rests behind it.
        var eye = player.GetComponentInChildren<Camera>(includeInactive: true)!;
        Assert.False(eye.Enabled);
        Assert.False(eye.Sees(MapIcons.MapLayer), "the play camera looks at the map's layer too");
        // The arrows and W S move about the map's buttons now, not the thief.
        var before = player.Transform.Position;
        play.Host.Input.SetAxis("Vertical", 1f);
        play.Host.Advance(0.5f);
        play.Host.Input.SetAxis("Vertical", 0f);
        Assert.True(Vector3.Distance(before, player.Transform.Position) < 0.05f, "the thief walked under the big map");

        play.Host.Input.Tap("Map");
        play.Host.Step(2);
        Assert.False(hud.BigMapOpen);
        Assert.True(hud.panels.miniMap.ActiveSelf);
        Assert.True(hud.panels.playerControl.ActiveSelf);
        Assert.True(hud.mapUI.miniMapView.Enabled);
        Assert.False(hud.mapUI.bigMapView.Enabled);
        Assert.True(eye.Enabled);
        // Walking again shows that closing gave back the input itself and not just the look of the
        // controls.
        play.Host.Input.SetAxis("Vertical", 1f);
        play.Host.Advance(0.5f);
        Assert.True(Vector3.Distance(before, player.Transform.Position) > 0.5f, "the thief cannot walk after the map closed");
    }

    [Fact]
    public void EscapeClosesTheBigMapWithoutPausing()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        play.Hud.ShowBigMap(true);
        play.Host.Step(2);
        // Both actions are tapped before the same frame, as one press of Escape would do. The map
        // has to use up the press, or the game would pause as the map closes.
        play.Host.Input.Tap("MenuBack");
        play.Host.Input.Tap("Pause");
        play.Host.Step(3);
        Assert.False(play.Hud.BigMapOpen);
        Assert.False(Zarn_PauseManager.GamePaused);
    }

    [Fact]
    public void TheBigMapIsDraggedByTheMouseZoomedByTheWheelAndStaysOverTheTown()
    {
        using var play = new HudTableTests.InPlay(level: 1);
        var hud = play.Hud;
        hud.ShowBigMap(true);
        play.Host.Step(2);
        var view = hud.mapUI.bigMapView!;
        var start = view.Transform.Position;
        var picture = hud.panels.bigMap!.Transform.Find("Card")!.Find("Picture")!.Owner.GetComponent<UiRenderImage>()!;
        // The box is in the picture's own coordinates, so its centre is carried over to the
        // screen, where the pointer lives.
        var centre = Vector2.Transform(picture.Box.Center, picture.LocalToScreen);

        var input = play.Host.Input;
        // Press, move and release each get a frame, because a drag is measured from where the
        // pointer was in the frame before.
        input.SetPointer(centre, held: true);
        play.Host.Step(1);
        input.SetPointer(centre + new Vector2(100f, 0f), held: true);
        play.Host.Step(1);
        input.SetPointer(centre + new Vector2(100f, 0f), held: false);
        play.Host.Step(1);
        // The map follows the hand: dragging it right brings what lies to the left into view, so
        // the camera's X goes down.
        Assert.True(view.Transform.Position.X < start.X - 5f, $"dragging right left the view at {view.Transform.Position}");

        float size = view.OrthographicSize;
        input.SetPointer(centre, held: false);
        input.Scroll = 1f;
        play.Host.Step(1);
        // A smaller orthographic size covers less ground, which means zoomed in.
        Assert.True(view.OrthographicSize < size, "the wheel did not zoom in");
        // A step of 1000 either way overshoots the range, so the size must stop exactly at its
        // limit.
        hud.MapSize(-1000f);
        Assert.Equal(MapHudBuilder.MinBigMapSize, view.OrthographicSize);
        hud.MapSize(1000f);
        Assert.Equal(MapHudBuilder.MaxBigMapSize, view.OrthographicSize);

        // Forty drags of 400 pixels make 16000 in all, meant to run into the town's edge. The
        // pointer goes back to the centre with the button up, so the way back does not drag the
        // map the other way.
        for (int i = 0; i < 40; i++)
        {
            input.SetPointer(centre, held: true);
            play.Host.Step(1);
            input.SetPointer(centre + new Vector2(400f, 0f), held: true);
            play.Host.Step(1);
            input.SetPointer(centre, held: false);
            play.Host.Step(1);
        }
        // The slack of 0.01 is for float rounding at the edge.
        Assert.True(view.Transform.Position.X >= QuietHands.Game.Scenes.Town.TownLayout.TownEdge.X0 - 0.01f, "dragged off the town");

        // Reopening puts the view back where it first opened, as the player has not moved, and
        // drops the dragging done before.
        hud.ShowBigMap(false);
        hud.ShowBigMap(true);
        Assert.Equal(start, view.Transform.Position);
    }

    [Fact]
    public void AChasingPoliceCarCarriesAPointerOnTheMapThatTurnsToThePlayerAsThePlayerMoves()
    {
        using var level = new QuietHands.Tests.Stealth.PoliceInTown(4);
        var patrol = level.PoliceLevel1();
        level.Host.Step(3);
        // A car on its rounds is not after anyone yet: no pointer.
        Assert.False(patrol.Chasing);
        Assert.False(patrol.ChaseArrow!.ActiveSelf);

        level.Police.EnablePolice_Level2();
        PoliceCarAI? chaser = null;
        // The condition also assigns chaser, so when RunUntil succeeds the variable holds the
        // first car found chasing.
        Assert.True(level.Host.RunUntil(() => (chaser = level.Host.World.FindObjectsOfType<PoliceCarAI>().FirstOrDefault(c => c.Chasing)) != null, 5f));
        var start = level.Player.Transform.Position;
        // Each offset is taken from the same start, so the player jumps to a different side every
        // time and a pointer that stopped turning would be caught.
        foreach (var offset in (ReadOnlySpan<Vector3>)[new(12f, 0f, 0f), new(-12f, 0f, 9f), new(0f, 0f, -14f)])
        {
            level.Place(level.Player, start + offset, 0f);
            level.Host.Step(2);
            var arrow = chaser!.ChaseArrow!;
            Assert.True(arrow.ActiveSelf);
            var toPlayer = level.Player.Transform.Position - arrow.Transform.Position;
            // Headings run from +Z towards +X, hence X comes first in Atan2: a player straight
            // along +X is at 90 degrees, one along -Z at 180.
            float bearing = MathF.Atan2(toPlayer.X, toPlayer.Z) * 180f / MathF.PI;
            // Compared through Turn, as the two angles may lie on either side of the wrap. Two
            // degrees are allowed because the car moves while it chases.
            Assert.InRange(Turn(MapMarker.YawOf(arrow.Transform), bearing), 0f, 2f);
            // On the map: the pointer lies on the car's icon and is turned the same way.
            var marker = arrow.GetComponent<MapMarker>()!;
            Assert.Same(MapIcons.ChaseArrow, marker.icon!.GetComponent<MeshRenderer>()!.Mesh);
            var icon = marker.icon.Transform;
            // One decimal is enough here, for the car is on the move.
            Assert.Equal(chaser.Transform.Position.X, icon.Position.X, 1);
            Assert.Equal(chaser.Transform.Position.Z, icon.Position.Z, 1);
            Assert.InRange(Turn(MapMarker.YawOf(icon), bearing), 0f, 2f);
        }
    }

    /// <summary>How far apart two headings are, in degrees (0 to 180).</summary>
    private static float Turn(float a, float b)
    {
        // The remainder drops full turns, and anything over 180 is taken the short way round: 350
        // and 10 differ by 340, which gives 20.
        float d = MathF.Abs((a - b) % 360f);
        return d > 180f ? 360f - d : d;
    }
}
