using System.Security.Cryptography;

namespace Foundry.Web.Hosting;

/// <summary>
/// This host's id, drawn once as the process starts: its cookie's name carries it (<see cref="HostCookies"/>), and
/// its pages name it as they open their frame sockets (<see cref="FrameFeed.Host"/>), so that a host started anew
/// tells its own pages and cookies from those of the host before it.
/// </summary>
public sealed class HostIdentity
{
    /// <summary>Twelve hex digits, fit for a cookie's name and an address.</summary>
    public string Id { get; } = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
}
