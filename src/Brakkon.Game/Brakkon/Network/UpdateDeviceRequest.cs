using System.Text.Json;
using Data;
using Engine.Diagnostics;
using Feature.LoginFlow.Models;
using General;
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

    public override string URL => UserApiPath.For(UserData.UserID) + "/devices";

    protected override object? CreateBody()
    {
        var record = new SVDeviceInfoForRegister();
        record.FillFromDeviceDescription();
        record.version = VersionConfig.bundleVersionShort + Postfix;
        record.os = RegisterDeviceRequestData.AndroidOs;
        record.advertiser_id = UserData.AdvertiserId;
        Logger.Log("Register device request body: " + SecretRedactor.Redact(JsonSerializer.Serialize(record, BodyOptions)), ReportLogTag.Global);
        return record;
    }
}
