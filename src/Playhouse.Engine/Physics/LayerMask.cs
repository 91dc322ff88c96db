namespace Playhouse.Engine.Physics;

/// <summary>Layer masks are plain int bit sets: bit n stands for layer n.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    /// <summary>The layer picking never sees.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>The mask of the given layers (each 0..31).</summary>
    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "a layer is 0..31");
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Includes(int mask, int layer) => (uint)layer <= 31 && ((mask >> layer) & 1) != 0;
}
