namespace Platform.AppsFlyer;

/// <summary>What the attribution SDK calls back with: install conversion data and app-open (deep link) attribution, as JSON texts.</summary>
public interface IAppsFlyerConversionListener
{
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailure(string error);
}
