namespace Brakkon.Network;

/// <summary>The HTTP method of a request; the member's name is the method text on the wire.</summary>
public enum NetworkRequestType
{
    GET = 0,
    POST = 1,
    PUT = 2,
    PATCH = 3,
    DELETE = 4,
}
