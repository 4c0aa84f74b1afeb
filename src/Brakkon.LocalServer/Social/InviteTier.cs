namespace Brakkon.LocalServer.Social;

/// <summary>The spins a joined friend pays from a village number on.</summary>
internal sealed record InviteTier(int Spins, int FromVillage);
