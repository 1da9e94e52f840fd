using nkast.Aether.Physics2D.Dynamics;

namespace Tintfall.Engine.Physics;

/// <summary>
/// Which of the 32 object layers meet. Kept symmetric, so the library's two-way category test
/// agrees with what is set here. Every layer meets every layer until told otherwise.
/// </summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;
    readonly uint[] masks = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(masks, uint.MaxValue);

    /// <summary>Bumped on every change so colliders know to refilter.</summary>
    internal int Version { get; private set; }

    public bool Collide(int a, int b) => (masks[Check(a)] & (1u << Check(b))) != 0;

    public void SetCollision(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (Collide(a, b) == collide) return;
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
        Version++;
    }

    internal static Category CategoryOf(int layer) => (Category)(1u << Check(layer));
    internal Category MaskOf(int layer) => (Category)masks[Check(layer)];

    static int Check(int layer) =>
        (uint)layer < LayerCount ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
}
