using QuietHands.Platform;

namespace QuietHands.Game.Locks.Codes;

/// <summary>A place a colour-puzzle piece can sit in: a slot of the board or a place in the tray. It holds one piece.</summary>
public sealed class Drop : Component
{
    public int ParentID;

    /// <summary>The piece in this place, if any.</summary>
    public Drag? Piece
    {
        get
        {
            for (int i = 0; i < Transform.ChildCount; i++)
                if (Transform.GetChild(i).Owner.GetComponent<Drag>() is { } piece) return piece;
            return null;
        }
    }

    /// <summary>A piece dropped here: taken if the place is free, refused if it holds one already.</summary>
    public bool OnDrop(Drag piece)
    {
        if (Piece != null) return false;
        piece.Transform.SetParent(Transform, keepWorld: false);
        return true;
    }

    public void OKBtn() => Log.Info($"{Piece?.ChildId}");
}
