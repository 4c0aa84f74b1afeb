using Brakkon.Network;
using Data;
using General;

namespace Feature.LoginFlow.Models;

/// <summary>The registration body: the device description, the "_fband" short version, the advertiser id, "android" as os and platform.</summary>
public sealed class RegisterDeviceRequestData : SVDeviceInfoForRegister
{
    public const string AndroidOs = "android";

    /// <summary>The body of this device now; a device description the platform cannot give leaves its fields empty.</summary>
    public static RegisterDeviceRequestData Create()
    {
        var data = new RegisterDeviceRequestData();
        data.FillFromDeviceDescription();
        data.os = AndroidOs;
        data.version = VersionConfig.bundleVersionShort + BaseNetworkRequest.Postfix;
        data.advertiser_id = UserData.AdvertiserId;
        return data;
    }
}
