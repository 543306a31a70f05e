namespace Engine;

/// <summary>Which pairs of layers (0 to 31) collide; every pair does until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    /// <summary>The number of layers.</summary>
    public const int LayerCount = 32;

    private readonly int[] _masks = new int[LayerCount];
    private readonly Action _changed;

    internal LayerCollisionMatrix(Action changed)
    {
        _changed = changed;
        Array.Fill(_masks, -1);
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public bool Collides(int a, int b)
    {
        Check(a);
        Check(b);
        return (_masks[a] & (1 << b)) != 0;
    }

    /// <summary>Lets layers <paramref name="a"/> and <paramref name="b"/> touch or pass through each other, both ways.</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        if (Collides(a, b) == collide) return;
        if (collide)
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
        else
        {
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
        _changed();
    }

    /// <summary>The layers that <paramref name="layer"/> touches, as a mask (bit N for layer N).</summary>
    public int GetMask(int layer)
    {
        Check(layer);
        return _masks[layer];
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
