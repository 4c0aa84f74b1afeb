namespace Tools;

public static class ArrayUtility
{
    /// <summary>Whole kilobytes (1024 bytes) of the array.</summary>
    public static int GetSizeKb(this byte[] bytes) => bytes.Length / 1024;
}
