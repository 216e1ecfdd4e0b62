namespace Foundry.Engine.Services;

/// <summary>One paid ad impression.</summary>
/// <param name="NetworkName">The network that served the ad.</param>
/// <param name="AdUnitIdentifier">The ad unit.</param>
/// <param name="AdFormat">The ad format as the service names it.</param>
/// <param name="Revenue">The revenue in US dollars.</param>
public sealed record AdRevenue(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue);
