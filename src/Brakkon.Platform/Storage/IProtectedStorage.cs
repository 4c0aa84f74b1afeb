namespace Platform.Storage;

/// <summary>The device's protected credential storage (a keystore), for secrets such as the Facebook access token.</summary>
public interface IProtectedStorage
{
    /// <summary>The value under <paramref name="key"/>, or null when none is stored.</summary>
    string? Get(string key);

    void Set(string key, string value);

    /// <summary>Removes the value; true when there was one.</summary>
    bool Delete(string key);
}
