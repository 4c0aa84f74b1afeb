using Engine.Java;

namespace Tools.ResourcesManagement.ResourcesManagers;

/// <summary>The device's storage in kilobytes, from the app's own storage class.</summary>
public static class StorageInfo
{
    public const string StorageInfoClass = "com.sorv.brakkon.tools.StorageInfo";

    public static long GetFreeSpace() => Call("availableSpace");

    public static long GetTotalSpace() => Call("totalSpace");

    private static long Call(string method)
    {
        using var storage = new JavaClass(StorageInfoClass);
        return storage.CallStatic<long>(method, false);
    }
}
