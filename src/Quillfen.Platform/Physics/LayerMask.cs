namespace Quillfen.Platform.Physics;

/// <summary>A set of layers, bit i for layer i. Scene files give it as a list of layer names.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public static int NameToLayer(string name) => Runtime.Require().Options.Layers.LayerOf(name);

    public static LayerMask GetMask(params string[] names)
    {
        var layers = Runtime.Current?.Options.Layers ?? LayerSettings.Default;
        int value = 0;
        foreach (var n in names)
        {
            int layer = layers.LayerOf(n);
            if (layer >= 0) value |= 1 << layer;
        }
        return new LayerMask(value);
    }
}
