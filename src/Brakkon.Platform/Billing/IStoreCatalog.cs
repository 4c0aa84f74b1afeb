namespace Platform.Billing;

/// <summary>A platform store whose catalogue is the game server's: it takes the server's store reply as it came.</summary>
public interface IStoreCatalog
{
    void LoadCatalogFromStoreReply(string storeReplyJson);
}
