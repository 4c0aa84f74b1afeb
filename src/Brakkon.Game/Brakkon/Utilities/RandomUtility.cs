namespace Brakkon.Utilities;

public static class RandomUtility
{
    /// <summary>A uniform integer in [min, max) other than <paramref name="except"/>; each other value equally likely.</summary>
    public static int RandomExcept(int min, int max, int except, Random? random = null)
    {
        if (max == min + 1 && min == except)
        {
            return min;
        }

        var skip = min <= except && except < max ? 1 : 0;
        var r = (random ?? Random.Shared).Next(min, max - skip);
        return skip == 1 && r >= except ? r + 1 : r;
    }
}
