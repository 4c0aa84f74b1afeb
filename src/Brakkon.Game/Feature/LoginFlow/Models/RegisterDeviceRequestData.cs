using System.Text.Json;
using System.Text.Json.Serialization;
using Brakkon.Network;
using Data;
using General;
using Tools.Logs;

namespace Feature.LoginFlow.Models;

/// <summary>The registration body: the device description, the "_fband" short version, the advertiser id, "android" as os and platform.</summary>
public sealed class RegisterDeviceRequestData : SVDeviceInfoForRegister
{
    public const string AndroidOs = "android";

    /// <summary>The same field as <see cref="SVDeviceInfoForRegister.os"/>.</summary>
    [JsonPropertyName("platform")]
    public string platform
    {
        get => os;
        set => os = value;
    }

    /// <summary>The body of this device now; a device description the platform cannot give leaves its fields empty.</summary>
    public static RegisterDeviceRequestData Create()
    {
        var data = new RegisterDeviceRequestData();
        var json = SVLog.GetDeviceInfoJSON();
        if (!string.IsNullOrWhiteSpace(json))
        {
            try
            {
                if (JsonSerializer.Deserialize<SvDeviceInfo>(json) is { } info)
                {
                    data.Fill(info);
                }
            }
            catch (JsonException e)
            {
                Logger.LogError("The device description is not readable: " + e.Message, ReportLogTag.AppStart);
            }
        }

        data.os = AndroidOs;
        data.version = VersionConfig.bundleVersionShort + BaseNetworkRequest.Postfix;
        data.advertiser_id = UserData.AdvertiserId;
        return data;
    }
}
