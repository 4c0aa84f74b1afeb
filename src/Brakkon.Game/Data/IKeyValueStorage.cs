namespace Data;

/// <summary>Key-value preferences: integers, floats and texts by key, each read with a default.</summary>
public interface IKeyValueStorage
{
    void GetValue(string key, int defaultValue, out int value);

    void GetValue(string key, float defaultValue, out float value);

    void GetValue(string key, string defaultValue, out string value);

    void SetValue(string key, int value, bool save);

    void SetValue(string key, string value, bool save);

    void SetValue(string key, float value, bool save);

    /// <summary>Writes a text given as UTF-8; a store that keeps UTF-8 copies it without making a string.</summary>
    void SetUtf8Value(string key, ReadOnlySpan<byte> utf8Text, bool save) => SetValue(key, System.Text.Encoding.UTF8.GetString(utf8Text), save);

    void Save();

    bool HasKey(string key);

    void RemoveKey(string key);

    void RemoveAll();

    /// <summary>
    /// A count that stays the same while no value of the store changes, for a reader that keeps what it read; null
    /// where the store cannot tell, so that it is read each time.
    /// </summary>
    long? Changes => null;
}
