namespace Brakkon.LocalServer.Store;

/// <summary>What the server makes of a platform receipt; the names are the reply's "status" texts.</summary>
internal enum ReceiptVerdict
{
    Success,
    Repeated,
    Fail,
}
