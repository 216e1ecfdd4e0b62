using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Foundry.Web.Hosting;

/// <summary>
/// Names the host's cookie (the forms' antiforgery token, the only one it sets) for this host alone, by its port and
/// an id drawn at start, with the framework's flags for it; and lets go of the ones an earlier host left on its port.
/// </summary>
/// <remarks>
/// A browser sends a host name's cookies to every port of it, and another host's cookie is sealed with keys this one
/// has not got (<see cref="MemoryKeyRing"/>). Under the framework's one name for every host of the program, a second
/// game on another port, or this port's host before a restart, logged a false antiforgery error for every page it
/// served. The cookies of earlier hosts are dropped so that restarts pile none up in a browser that stays open.
/// </remarks>
public sealed class HostCookies(IServer server)
{
    private const string Prefix = ".Foundry.Antiforgery.";
    private readonly string _id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
    private string? _name;
    private string? _earlier;

    /// <summary>The antiforgery cookie's name: its port once the server listens, and this host's id.</summary>
    public string Name => _name ?? NameNow();

    /// <summary>Names the antiforgery cookie for this host, with the framework's flags for it as they are.</summary>
    public static void Use(IServiceCollection services)
    {
        services.AddSingleton<HostCookies>();
        services.AddOptions<AntiforgeryOptions>().Configure<HostCookies>((o, cookies) => o.Cookie = new HostCookie(o.Cookie, cookies));
    }

    /// <summary>Tells the browser to drop the cookies that an earlier host on this port left, which no host reads any more.</summary>
    public void ForgetEarlier(HttpContext context)
    {
        string own = Name;
        if (_earlier is not { } earlier) return;
        foreach (string name in context.Request.Cookies.Keys)
        {
            if (name.StartsWith(earlier, StringComparison.Ordinal) && name != own) context.Response.Cookies.Delete(name, new CookieOptions { Path = "/" });
        }
    }

    // Until the server listens (the framework reads the name while it sets up), the name has no port and is not kept.
    private string NameNow()
    {
        var addresses = server.Features.Get<IServerAddressesFeature>()?.Addresses;
        string? address = addresses?.FirstOrDefault();
        if (address is null || !Uri.TryCreate(address, UriKind.Absolute, out var uri)) return Prefix + _id;
        string port = uri.Port.ToString(CultureInfo.InvariantCulture);
        _earlier = Prefix + port + ".";
        return _name = _earlier + _id;
    }

    // The framework's cookie with the host's name.
    private sealed class HostCookie : CookieBuilder
    {
        private readonly HostCookies _cookies;

        public HostCookie(CookieBuilder flags, HostCookies cookies)
        {
            _cookies = cookies;
            HttpOnly = flags.HttpOnly;
            SameSite = flags.SameSite;
            SecurePolicy = flags.SecurePolicy;
            IsEssential = flags.IsEssential;
            Path = flags.Path;
            Domain = flags.Domain;
        }

        /// <summary>The host's name for it; a name set (the framework's default, were it asked) is not taken.</summary>
        public override string? Name
        {
            get => _cookies.Name;
            set { }
        }
    }
}
