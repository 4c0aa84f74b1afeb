namespace Feature.LoginFlow.Utilities;

/// <summary>
/// What a device token may hold to stand after "Bearer " in a request header: the bearer token grammar of HTTP
/// authentication (letters, digits, "-._~+/", then any "=" padding), so a line break, a colon, a space or a byte
/// outside ASCII never reaches a header.
/// </summary>
public static class DeviceTokenFormat
{
    public static bool IsValid(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return false;
        }

        var end = token.Length;
        while (end > 0 && token[end - 1] == '=')
        {
            end--;
        }

        if (end == 0)
        {
            return false;
        }

        for (var i = 0; i < end; i++)
        {
            if (!IsTokenChar(token[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsTokenChar(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '.' or '_' or '~' or '+' or '/';
}
