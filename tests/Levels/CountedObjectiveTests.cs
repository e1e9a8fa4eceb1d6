/*
 * Runs levels 5, 9, 10 and 11 in a headless host and checks how loot taken and dropped moves the
 * counters, the objective tick, the clear point and the police. Each test builds a Started, which
 * starts the session and steps a few frames, then reports loot straight to ObjectiveProgress or
 * sets the player down inside and outside a house. Results are read from static instances such as
 * LevelObjectiveManager.instance and AIContoller.manager, so a Started has to exist before they
 * are touched. It is disposed when the test ends, which keeps one level's host from outliving its
 * test.
 */
using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Tests.Levels;

/// <summary>The level scripts of the paintings job, the two loot-value jobs and the office, in the real gameplay scene.</summary>
public class CountedObjectiveTests
{
    /// <summary>
    /// The total runs 110 + 90 = 200, then 250, up to 390 with the phone, back to 250 and down to
    /// 160, so the target is met from below, met from above and lost.
    /// </summary>
    [Fact]
    public void LevelNineOpensTheClearPointAtExactlyTwoHundredAndFiftyAndADropBelowClosesIt()
    {
        using var level = new Started(9);
        var script = Level9.instance!;
        Assert.Equal("0", script.TotalCashText!.Text);
        Assert.True(script.Hud!.ActiveSelf);

        ObjectiveProgress.ItemTaken("Trophy", 110f);
        ObjectiveProgress.ItemTaken("Perfume", 90f);
        Assert.Equal("200$", script.TotalCashText.Text);
        Assert.False(level.Tick.ActiveSelf || level.ClearPoint.ActiveSelf);

        ObjectiveProgress.ItemTaken("Cash Stack", 50f);
        Assert.Equal(250f, script.totalCash);
        Assert.True(level.Tick.ActiveSelf && level.ClearPoint.ActiveSelf);

        // More loot keeps it met; dropping back to exactly the target still meets it, one step below does not.
        ObjectiveProgress.ItemTaken("Phone", 140f);
        // Even a phone leaves with one objective entry here, because on level 9 each piece of loot
        // counts as an objective.
        ObjectiveProgress.ItemRemoved("Phone", 140f, objectiveEntries: 1);
        Assert.True(level.Tick.ActiveSelf && level.ClearPoint.ActiveSelf);
        ObjectiveProgress.ItemRemoved("Perfume", 90f, objectiveEntries: 1);
        Assert.Equal("160$", script.TotalCashText.Text);
        Assert.False(level.Tick.ActiveSelf || level.ClearPoint.ActiveSelf);
        Assert.False(AudioManager.instance!.InHouseAlert!.ActiveSelf);
    }

    [Fact]
    public void LevelNinesNoteShowsTwoAndAHalfSecondsAfterTheOpeningObjective()
    {
        // Zero steps leave the opening still to come, so the wait below catches the bar as it
        // appears and the note is timed from that moment.
        using var level = new Started(9, steps: 0);
        var note = LevelObjectiveManager.instance!.Level9Message!;
        var bar = LevelObjectiveManager.instance.MessageBar!;
        Assert.True(level.Host.RunUntil(() => bar.ActiveSelf, maxSeconds: 5f));
        // Brackets the delay: at 2.3 s the note is still hidden, and at 2.3 + 0.4 = 2.7 s it has
        // to show, which leaves 0.2 s of slack on either side of 2.5 s.
        level.Host.Advance(2.3f);
        Assert.False(note.ActiveSelf);
        level.Host.Advance(0.4f);
        Assert.True(note.ActiveSelf);
    }

    [Fact]
    public void EveryPieceOfLootCountsOnTheLootValueLevelsAndOnlyTheObjectivesElsewhere()
    {
        // The braced using ends the level 9 host before level 5 starts, since both levels are
        // reached through the same static instances.
        using (var nine = new Started(9))
            Assert.All(nine.LootOfLevel(), p => Assert.True(p.Objective, p.ItemName));
        using var five = new Started(5);
        // Sorting by name makes the result independent of the order in which pickups are found;
        // the expected list has to be in sorted order too.
        var counted = five.LootOfLevel().Where(p => p.Objective).Select(p => p.ItemName).Order();
        Assert.Equal([Level5.Bridge, Level5.City, Level5.Spices], counted);
    }

    [Theory]
    // A haul of $800 or more carried out of the house calls the police, once; less does not.
    [InlineData(800f, true)]
    [InlineData(790f, false)]
    public void LeavingAHouseOnLevelTenWithABigHaulCallsThePoliceOnce(float haul, bool called)
    {
        using var level = new Started(10);
        var script = Level10.instance!;
        // One item priced at the whole haul is enough, because the rule weighs the money carried
        // and not the number of pieces.
        ObjectiveProgress.ItemTaken("Laptop", haul);
        var house = level.House(LevelDefinitions.Of(Level.FromNumber(10)).Houses[1]);
        level.WalkInAndOut(house);
        // The police level is read only after 1.5 s, which gives a call made on leaving the time
        // to take effect.
        level.Host.Advance(1.5f);
        Assert.Equal(called, script.policeCalled);
        Assert.Equal(called ? 1 : 0, AIContoller.manager!.HipeLevel);
        Assert.Equal(haul + "$", script.TotalCashPicked!.Text);

        // Called off by hand, the police are not called a second time by the next exit.
        AIContoller.manager.HipeLevel = 0;
        level.WalkInAndOut(house);
        level.Host.Advance(1.5f);
        Assert.Equal(0, AIContoller.manager.HipeLevel);
    }

    [Fact]
    public void EachPaintingLightsItsOwnIndicatorAndTheThirdOpensTheClearPoint()
    {
        using var level = new Started(5);
        var script = Level5.instance!;
        // The order is city, bridge, spice, and the expected lists below follow it: the bridge
        // painting alone gives false, true, false.
        var indicators = new[] { script.City_Painting!, script.Bridge_Painting!, script.Spice_Painting! };
        Assert.All(indicators, i => Assert.False(i.ActiveSelf));

        ObjectiveProgress.ItemTaken(Level5.Bridge, 400f);
        Assert.Equal([false, true, false], indicators.Select(i => i.ActiveSelf));
        ObjectiveProgress.ItemTaken(Level5.City, 400f);
        // Two paintings out of three must leave the clear point shut.
        Assert.False(level.ClearPoint.ActiveSelf);
        ObjectiveProgress.ItemTaken(Level5.Spices, 400f);
        Assert.Equal(3, script.TotalPaintingsCollected);
        Assert.True(level.Tick.ActiveSelf && level.ClearPoint.ActiveSelf);

        // Ordinary loot leaving the bag puts no indicator out; the painting itself does, and undoes the objective.
        ObjectiveProgress.ItemRemoved("Laptop", 380f, objectiveEntries: 0);
        Assert.All(indicators, i => Assert.True(i.ActiveSelf));
        ObjectiveProgress.ItemRemoved(Level5.City, 400f, objectiveEntries: 1);
        Assert.Equal([false, true, true], indicators.Select(i => i.ActiveSelf));
        Assert.False(level.Tick.ActiveSelf || level.ClearPoint.ActiveSelf);
        Assert.True(AudioManager.instance!.Gameplay!.ActiveSelf);
    }

    [Fact]
    public void TheOfficeNeedsAllEightOfficeItemsAndTheyAllStandDownstairs()
    {
        using var level = new Started(11);
        var office = level.LootOfLevel().Where(p => p.Objective).ToList();
        // The constant and the pickups placed in the scene have to agree: with fewer pieces than
        // the constant the objective could not be completed.
        Assert.Equal(Level11.OfficeItems, office.Count);
        var house = level.House(LevelDefinitions.Of(Level.FromNumber(11)).Houses[0]);
        // The spot outside the front door gives the ground height; a band of 2 units above it
        // takes in furniture tops but no item on a higher floor.
        float groundFloor = house.FrontDoorOutside.Y;
        Assert.All(office, p => Assert.InRange(p.Transform.Position.Y, groundFloor, groundFloor + 2f));

        // Takes all but the last item, so the next assertion proves that one missing piece keeps
        // the clear point shut.
        for (int i = 0; i < Level11.OfficeItems - 1; i++) ObjectiveProgress.ItemTaken(office[i].ItemName, office[i].Price);
        Assert.False(level.ClearPoint.ActiveSelf);
        ObjectiveProgress.ItemTaken(office[^1].ItemName, office[^1].Price);
        Assert.Equal(Level11.OfficeItems, Level11.instance!.TotalOfficeItems);
        Assert.True(level.Tick.ActiveSelf && level.ClearPoint.ActiveSelf);
    }

    [Fact]
    public void TheNightGuardIsAboutOnlyWhileTheThiefIsInTheOffice()
    {
        using var level = new Started(11);
        // The guard starts switched off, so the search must include inactive objects; Single also
        // fails the test if a second indoor character turns up.
        var guard = level.Host.World.FindObjectsOfType<AICharacterControl>(includeInactive: true).Single(r => r.IsInHouse);
        Assert.Equal("HouseAI", guard.Name);
        Assert.False(guard.Owner.ActiveInHierarchy);
        var office = level.House(LevelDefinitions.Of(Level.FromNumber(11)).Houses[0]);
        level.WalkIn(office);
        Assert.True(guard.Owner.ActiveInHierarchy);
        level.WalkOut(office);
        Assert.False(guard.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void TheLevelFiveOccupantsRoundKeepsOutOfTheRoomsBehindPanelDoors()
    {
        using var level = new Started(5);
        var sheet = LevelDefinitions.Of(Level.FromNumber(5));
        var house = level.House(sheet.Houses[0]);
        var shut = house.Rooms.Where(r => sheet.PanelDoors.Any(p => p.Room == r.Name)).ToList();
        // Without this check an empty list of shut rooms would let the assertions below pass while
        // testing nothing.
        Assert.NotEmpty(shut);
        var occupant = level.Host.World.FindObjectsOfType<Patrol>(includeInactive: true).Single();
        Assert.NotEmpty(occupant.points);
        Assert.All(occupant.points, p => Assert.DoesNotContain(shut, r => r.Contains(p.Position)));
        // A standing figure's position lies 0.9 above its feet, the same offset WalkOut adds for
        // the player, so it is lowered to the floor before the room test.
        Assert.DoesNotContain(shut, r => r.Contains(occupant.Transform.Position - new Vector3(0f, 0.9f, 0f)));
    }

    /// <summary>A level of the real gameplay scene, a few frames in.</summary>
    private sealed class Started : IDisposable
    {
        /// <summary>
        /// Host is built by its property initialiser before this body runs, so the engine is there
        /// for Start. Pass steps as 0 to watch the opening from its first frame.
        /// </summary>
        public Started(int number, int steps = 3)
        {
            Number = number;
            GameSession.Start(Host.Engine, level: number);
            Host.Step(steps);
        }

        public HeadlessHost Host { get; } = new();
        public int Number { get; }
        public SceneObject Tick => LevelObjectiveManager.instance!.Tick(1)!;
        /// <summary>
        /// Clear points are stored from zero, so level 9 reads entry 8.
        /// </summary>
        public SceneObject ClearPoint => GameStatManager._gameStateManagerInstance!.AllLevelClearPoints[Number - 1]!;

        /// <summary>
        /// Pickups are looked up under a root named after the level, such as PickUps9, and pieces
        /// that are switched off are included.
        /// </summary>
        public IEnumerable<InteractPickup> LootOfLevel() =>
            Host.Find($"PickUps{Number}")!.GetComponentsInChildren<InteractPickup>(includeInactive: true);

        /// <summary>
        /// The index is the town's house index as listed in the level sheet, not a position in the
        /// search result; Single throws if no house or more than one has it.
        /// </summary>
        public HouseInfo House(int index) => Host.World.FindObjectsOfType<TownHouse>().Select(h => h.House!).Single(h => h.Index == index);

        /// <summary>Puts the thief in the middle of the house's interior volume, then back on the pavement in front.</summary>
        public void WalkInAndOut(HouseInfo house)
        {
            WalkIn(house);
            WalkOut(house);
        }

        public void WalkIn(HouseInfo house)
        {
            // Takes the middle of the volume in X and Z but sets the height to 1.2 above its
            // floor, so the player doesn't start in mid-air in a tall house. The ten steps let the
            // house notice him before the assertion.
            var inside = house.InteriorVolume.GetComponent<QuietHands.Platform.BoxCollider>()!.Bounds;
            Host.Find("Player")!.Transform.Position = ((inside.Min + inside.Max) * 0.5f) with { Y = inside.Min.Y + 1.2f };
            Host.Step(10);
            Assert.True(AIContoller.manager!.isinHouse);
        }

        public void WalkOut(HouseInfo house)
        {
            Host.Find("Player")!.Transform.Position = house.FrontDoorOutside + new Vector3(0f, 0.9f, 0f);
            Host.Step(10);
            // Asserting the exit here makes a missed one fail at its source and not later in the
            // calling test.
            Assert.False(AIContoller.manager!.isinHouse);
        }

        public void Dispose() => Host.Dispose();
    }
}
