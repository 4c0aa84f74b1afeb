namespace Tools.Textures;

/// <summary>A raw texture file whose header names another version than the reader's.</summary>
public sealed class RawTextureReadException : Exception
{
    public const string VersionMismatch = "Raw Texture file doesn't match version of reader";

    public RawTextureReadException()
        : base(VersionMismatch)
    {
    }

    public RawTextureReadException(string message)
        : base(message)
    {
    }

    public RawTextureReadException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
