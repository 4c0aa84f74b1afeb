namespace Tools;

public static partial class IntExtensions
{
    /// <summary>The index of a layer mask's highest set bit; 31 for zero or a negative mask.</summary>
    public static int ToLayer(this int layerMask)
    {
        var result = layerMask > 0 ? 0 : 31;
        while (layerMask >= 2)
        {
            layerMask >>= 1;
            result++;
        }

        return result;
    }
}
