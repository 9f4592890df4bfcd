namespace Overtake.Platform.Core;

/// <summary>A set of the 32 object layers, one bit per layer.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    /// <summary>The bits; bit n set means layer n is in the mask.</summary>
    public readonly int value;

    /// <summary>Creates a mask from its bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>True when the layer is in the mask.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int bits = 0;
        foreach (string name in layerNames)
        {
            int layer = Layers.NameToLayer(name);
            if (layer >= 0)
            {
                bits |= 1 << layer;
            }
        }
        return new LayerMask(bits);
    }

    /// <summary>The mask holding one layer.</summary>
    public static LayerMask Of(int layer) => new(1 << layer);

    /// <summary>Converts bits to a mask.</summary>
    public static implicit operator LayerMask(int bits) => new(bits);

    /// <summary>Converts a mask to its bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;

    /// <inheritdoc/>
    public bool Equals(LayerMask other) => value == other.value;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    /// <inheritdoc/>
    public override int GetHashCode() => value;

    /// <summary>Equality of the bits.</summary>
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;

    /// <summary>Inequality of the bits.</summary>
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
}
