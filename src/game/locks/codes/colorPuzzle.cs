using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Locks.Codes;

/// <summary>
/// The colour puzzle: pieces of two groups go into the board's slots. OK opens the linked door when slots 2 to 7
/// all hold a piece, group 1 in 2, 4 and 6 and group 2 in 3, 5 and 7 (slots 0 and 1 are spares); either way the
/// panel closes, and the pieces stay where they were left.
/// </summary>
public sealed class colorPuzzle : Component
{
    public const string RightText = "The pattern fits: the door is open", WrongText = "The pattern is wrong: the door stays shut";

    /// <summary>The slots, from 0.</summary>
    public Drop[] Parents = [];

    public SceneObject? puzzlePAnel;
    public Zarn_NormalDoor? NormalDoorObj;

    public bool Solved
    {
        get
        {
            if (Parents.Length < 8) return false;
            for (int slot = 2; slot <= 7; slot++)
                if (Parents[slot].Piece is not { } piece || piece.ChildId != (slot % 2 == 0 ? 1 : 2)) return false;
            return true;
        }
    }

    public void OKBtn()
    {
        bool solved = Solved;
        if (solved && NormalDoorObj != null) NormalDoorObj.TypeOfSafe = SafeMode.Open;
        MessageBars.ShowOnMain(solved ? RightText : WrongText);
        puzzlePAnel?.SetActive(false);
    }
}
