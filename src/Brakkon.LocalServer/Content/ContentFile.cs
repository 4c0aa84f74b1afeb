namespace Brakkon.LocalServer.Content;

/// <summary>A file ready to serve: its bytes and content type.</summary>
internal sealed record ContentFile(byte[] Bytes, string ContentType);
