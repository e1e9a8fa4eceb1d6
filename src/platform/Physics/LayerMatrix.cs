namespace QuietHands.Platform;

/// <summary>
/// Which pairs of layers touch: solid contacts, trigger events and the character mover all consult it.
/// Every pair touches until told otherwise; the game sets it up once, at start.
/// </summary>
public sealed class LayerMatrix
{
    private readonly int[] _touches = new int[32];

    public LayerMatrix() => Reset();

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _touches[a] &= ~(1 << b);
            _touches[b] &= ~(1 << a);
        }
        else
        {
            _touches[a] |= 1 << b;
            _touches[b] |= 1 << a;
        }
    }

    public bool CanCollide(int a, int b) => (_touches[a] & (1 << b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> touches, as a mask.</summary>
    public int CollisionMask(int layer)
    {
        Check(layer);
        return _touches[layer];
    }

    public void Reset() => Array.Fill(_touches, LayerMask.All);

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
    }
}
