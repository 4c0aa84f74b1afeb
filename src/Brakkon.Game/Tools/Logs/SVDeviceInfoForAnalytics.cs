namespace Tools.Logs;

/// <summary>The device line of an analytics batch: the device facts with the build's version as "app_version" and no carrier.</summary>
public sealed class SVDeviceInfoForAnalytics : SvDeviceInfoFields
{
    public static SVDeviceInfoForAnalytics From(SvDeviceInfo info) => new()
    {
        Os = info.Os,
        AppVersion = info.Version,
        Model = info.Model,
        Brand = info.Brand,
        Manufacturer = info.Manufacturer,
        OsVersion = info.OsVersion,
        ScreenDpi = info.ScreenDpi,
        ScreenHeight = info.ScreenHeight,
        ScreenWidth = info.ScreenWidth,
        HasTelephone = info.HasTelephone,
        Wifi = info.Wifi,
        DeviceId = info.DeviceId,
    };
}
