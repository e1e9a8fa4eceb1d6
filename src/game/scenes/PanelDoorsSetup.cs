using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.Codes;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Game.Scenes;

/// <summary>
/// The level's panel doors: each inside door its sheet names is locked and gets its device on the wall beside it
/// (a code machine with a keypad, or a colour lock with its coloured squares) at the hinge side, and the clue
/// picture hangs at the other side of the door the sheet marks. The devices belong to the house's interior, so
/// they show only when it does.
/// </summary>
public static class PanelDoorsSetup
{
    public const string CodeMachineName = "Code Machine", ColourLockName = "Colour Lock", CluePictureName = "Picture";

    public static void Add(Town.Town town)
    {
        var doors = LevelData.Current.PanelDoors;
        if (doors.Count == 0) return;
        var ui = CodePanelsBuilder.Build();
        foreach (var placed in doors)
        {
            var house = town.Houses.FirstOrDefault(h => h.Index == placed.House);
            var room = house?.Rooms.FirstOrDefault(r => r.Name == placed.Room);
            var door = room == null ? null : DoorWall.DoorInto(house!, room);
            if (door == null)
            {
                Log.Warning($"level sheet names a panel door into {placed.Room} of house {placed.House}, which has no such door");
                continue;
            }
            // A door that refuses the player never stands open.
            door.Transform.LocalRotation = MathUtil.FromEuler(door.closedRotation);
            door.isOpen = false;
            door.TypeOfSafe = SafeMode.Locked;
            if (door.Interaction is { } record) record.DoorLockType = DoorLockTypes.PanelLock;
            bool keypad = placed.Puzzle == PanelPuzzle.CodeMachine;
            if (keypad) ui.Enter.NormalDoorObj = ui.Enter.NormalDoorObj2 = door;
            else ui.ColourLock.NormalDoorObj = door;
            var wall = DoorWall.Of(door, room!);
            Device(house!, wall, keypad, keypad ? ui.Keypad : ui.Colour, keypad ? ui.KeypadHelp : ui.ColourHelp);
            if (placed.Clue) CluePicture(house!, wall, door, ui.Clue);
        }
    }

    /// <summary>The device on the wall beside the door's hinge, on the side away from the room it guards.</summary>
    private static void Device(HouseInfo house, DoorWall wall, bool keypad, SceneObject panel, SceneObject help)
    {
        var device = new SceneObject(keypad ? CodeMachineName : ColourLockName, house.Interior.Transform);
        device.Transform.SetPositionAndRotation(wall.At(-0.32f, 1.3f), MathUtil.LookRotation(wall.Out));
        var shape = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.2f, 0.28f, 0.06f), new Color(0.22f, 0.23f, 0.26f));
        if (keypad)
        {
            shape.AddBox(new Vector3(0f, 0.08f, 0.031f), new Vector3(0.15f, 0.06f, 0.004f), new Color(0.2f, 0.8f, 0.35f));
            for (int i = 0; i < 12; i++)
                shape.AddBox(new Vector3(-0.05f + i % 3 * 0.05f, 0.02f - i / 3 * 0.04f, 0.032f), new Vector3(0.034f, 0.028f, 0.006f), new Color(0.75f, 0.76f, 0.8f));
        }
        else
        {
            for (int i = 0; i < 6; i++)
                shape.AddBox(new Vector3(-0.06f + i % 3 * 0.06f, 0.05f - i / 3 * 0.08f, 0.032f), new Vector3(0.045f, 0.06f, 0.006f),
                    i % 2 == 0 ? new Color(1f, 0.7f, 0.1f) : new Color(0.2f, 0.48f, 0.85f));
        }
        device.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape.Build(device.Name);
            r.Material = new Material(device.Name, Color.White) { Emission = new Color(0.12f, 0.12f, 0.12f) };
        });
        device.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.28f, 0.08f));
        device.AddComponent<Zarn_InteractObject>(i => i.ItemName = device.Name);
        device.AddComponent<PuzzlePanelOpener>(o =>
        {
            o.Panel = panel;
            o.Help = help;
            o.TutorialIndex = keypad ? PuzzleTutorialManager.Keypad : PuzzleTutorialManager.ColourPuzzle;
            o.HelpKey = keypad ? SaveKeys.KeypadHelp : SaveKeys.ColourPuzzleHelp;
        });
    }

    /// <summary>A framed picture on the wall past the door's free edge, at eye height: using it enlarges the clue.</summary>
    private static void CluePicture(HouseInfo house, DoorWall wall, Zarn_NormalDoor door, CodeImageCode clue)
    {
        var leaf = door.GetComponent<BoxCollider>();
        float width = leaf == null ? 0.9f : leaf.Center.X + leaf.Size.X / 2f;
        var picture = new SceneObject(CluePictureName, house.Interior.Transform);
        picture.Transform.SetPositionAndRotation(wall.At(width + 0.55f, 1.55f), MathUtil.LookRotation(wall.Out));
        var shape = new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(0.62f, 0.44f, 0.04f), new Color(0.45f, 0.3f, 0.16f))
            .AddBox(new Vector3(0f, 0f, 0.022f), new Vector3(0.54f, 0.36f, 0.004f), new Color(0.94f, 0.9f, 0.8f));
        for (int i = 0; i < 5; i++)
            shape.AddBox(new Vector3(-0.2f + i * 0.1f, 0.05f, 0.026f), new Vector3(0.06f, 0.1f, 0.003f), new Color(0.16f, 0.16f, 0.2f));
        for (int i = 0; i < 6; i++)
            shape.AddBox(new Vector3(-0.2f + i * 0.08f, -0.1f, 0.026f), new Vector3(0.05f, 0.05f, 0.003f),
                i % 2 == 0 ? new Color(1f, 0.7f, 0.1f) : new Color(0.2f, 0.48f, 0.85f));
        picture.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = shape.Build(CluePictureName);
            r.Material = new Material(CluePictureName, Color.White) { Emission = new Color(0.15f, 0.15f, 0.15f) };
        });
        picture.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.62f, 0.44f, 0.06f));
        picture.AddComponent<Zarn_InteractObject>(i => i.ItemName = CluePictureName);
        picture.AddComponent<PuzzlePanelOpener>(o => o.Clue = clue);
    }
}
