namespace Feature.Village;

/// <summary>One face of the village prices service.</summary>
public interface IVillagePricesProvider;
