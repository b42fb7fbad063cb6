/*
 * Packs a choice of physics layers into the bits of one int, so membership tests and edits are
 * plain bit operations. Masks are built from layer numbers, names or raw bits, and being
 * immutable, they are changed by making a new one.
 */
namespace Longshot.Platform.Physics;

/// <summary>A set of physics layers, one bit per layer.</summary>
public readonly struct LayerMask(int value) : IEquatable<LayerMask>
{
    /// <summary>Every layer but "Ignore Raycast": what a ray tests when nothing else is said.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << PhysicsLayers.IgnoreRaycast));

    /// <summary>
    /// In two's complement -1 has all 32 bits set.
    /// </summary>
    public static readonly LayerMask Everything = new(-1);

    public static readonly LayerMask Nothing = new(0);

    public int Value { get; } = value;

    /// <summary>
    /// The cast turns a negative layer into a huge number, so one comparison rejects both ends;
    /// without it the shift would use only the low five bits and 32 would test layer 0.
    /// </summary>
    public bool Contains(int layer) => (uint)layer < PhysicsLayers.Count && (Value & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        int bits = 0;
        foreach (int layer in layers)
        {
            if ((uint)layer >= PhysicsLayers.Count)
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "layers run from 0 to 31");
            // Repeats change nothing: layers 0, 3, 3 give binary 1001, or 9.
            bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int bits = 0;
        foreach (string name in layerNames)
        {
            int layer = PhysicsLayers.Find(name);
            // A negative result from the lookup is skipped, since shifting by it would set an
            // unrelated bit.
            if (layer >= 0) bits |= 1 << layer;
        }
        return new LayerMask(bits);
    }

    public static int NameToLayer(string name) => PhysicsLayers.Find(name);

    public static string LayerToName(int layer) => PhysicsLayers.NameOf(layer);

    public LayerMask With(int layer) => new(Value | (1 << layer));

    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>
    /// The int is taken as bits, not as a layer number: 3 means layers 0 and 1.
    /// </summary>
    public static implicit operator LayerMask(int bits) => new(bits);

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
