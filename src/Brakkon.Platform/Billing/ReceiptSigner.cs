using System.Security.Cryptography;
using System.Text;

namespace Platform.Billing;

/// <summary>
/// Signs the desktop store's purchases: the signature is the base64 HMAC-SHA256 of the purchase's original JSON
/// (UTF-8) under a key from the settings, so a server holding the same key can check a receipt. The key is never logged.
/// </summary>
public sealed class ReceiptSigner
{
    private readonly byte[] _key;

    public ReceiptSigner(byte[] key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length < 16)
        {
            throw new ArgumentException("A receipt key needs at least 16 bytes", nameof(key));
        }

        _key = [.. key];
    }

    public string Sign(string originalJson) => Convert.ToBase64String(HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(originalJson)));

    public bool Verify(string originalJson, string signature)
    {
        try
        {
            return CryptographicOperations.FixedTimeEquals(Convert.FromBase64String(signature), HMACSHA256.HashData(_key, Encoding.UTF8.GetBytes(originalJson)));
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
