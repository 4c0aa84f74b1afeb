using System.Text.Json;
using System.Text.Json.Nodes;
using Data;
using Engine.Java;
using Feature.LoginFlow;
using General;
using Tools;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The device record after login: PUT of the device description with the short version plus "_fband", the os
/// "android" and the stored advertiser id. One quiet attempt.
/// </summary>
public sealed class UpdateDeviceRequest : BaseNetworkRequest
{
    public UpdateDeviceRequest()
        : base(NetworkRequestType.PUT)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => "/api/v1/users/" + UserData.UserID + "/devices";

    /// <summary>The device description the Android side gives, as the device record; an unreadable one gives an empty record.</summary>
    public static SVDeviceInfoForRegister ReadDeviceInfo(string? description)
    {
        var record = new SVDeviceInfoForRegister();
        JsonObject? json;
        try
        {
            json = string.IsNullOrWhiteSpace(description) ? null : JsonNode.Parse(description) as JsonObject;
        }
        catch (JsonException e)
        {
            Logger.LogError("The device description is not readable: " + e.Message, ReportLogTag.Global);
            json = null;
        }

        if (json is null)
        {
            return record;
        }

        record.Os = Text(json, "os");
        record.AppVersion = Text(json, "app_version");
        record.Model = Text(json, "model");
        record.Brand = Text(json, "brand");
        record.Manufacturer = Text(json, "manufacturer");
        record.OsVersion = Text(json, "os_version");
        record.ScreenDpi = Text(json, "screen_dpi");
        record.ScreenHeight = Text(json, "screen_height");
        record.ScreenWidth = Text(json, "screen_width");
        record.HasTelephone = Text(json, "has_telephone");
        record.Wifi = Text(json, "wifi");
        record.DeviceId = Text(json, "device_id");
        record.Version = Text(json, "version");
        return record;
    }

    protected override object? CreateBody()
    {
        var record = ReadDeviceInfo(DeviceDescription());
        record.Version = VersionConfig.bundleVersionShort + Postfix;
        record.Os = "android";
        record.AdvertiserId = UserData.AdvertiserId;
        Logger.Log("Register device request body: " + JsonSerializer.Serialize(record), ReportLogTag.Global);
        return record;
    }

    private static string? DeviceDescription()
    {
        try
        {
            using var deviceInfo = new JavaClass(DesktopJava.DeviceInfoClass);
            return deviceInfo.CallStatic<string>("getDeviceInfoJSON", AndroidUtil.Activity);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError("The device description is not available: " + e.Message, ReportLogTag.Global);
            return null;
        }
    }

    private static string? Text(JsonObject json, string key) => json[key] is JsonValue value ? value.ToString() : null;
}
