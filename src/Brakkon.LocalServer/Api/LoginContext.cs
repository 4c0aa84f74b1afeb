using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>The services a login needs, bound as one.</summary>
internal sealed record LoginContext(TokenService Tokens, AccountService Accounts);
