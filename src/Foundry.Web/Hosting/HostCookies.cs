using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.WebUtilities;

namespace Foundry.Web.Hosting;

/// <summary>
/// Names the host's cookie (the forms' antiforgery token, the only one it sets) for this host alone, by its port and
/// its id (<see cref="HostIdentity"/>), with the framework's flags for it; and lets go of the cookies it cannot read:
/// the ones an earlier host left on its port, and one under its own name that it never sealed.
/// </summary>
/// <remarks>
/// A browser sends a host name's cookies to every port of it, and another host's cookie is sealed with keys this one
/// has not got (<see cref="MemoryKeyRing"/>). Under the framework's one name for every host of the program, a second
/// game on another port, or this port's host before a restart, logged a false antiforgery error for every page it
/// served. The cookies of earlier hosts are dropped so that restarts pile none up in a browser that stays open.
/// A value under its own name that its keys do not open (altered, or made up) the framework would fail to read at
/// every page, with a stack trace in the log, before it set a new one: it never sees it, and the browser is told to
/// drop it where the answer sets no new one.
/// </remarks>
public sealed class HostCookies(IServer server, HostIdentity identity, IDataProtectionProvider protection, ILogger<HostCookies> logger)
{
    private const string Prefix = ".Foundry.Antiforgery.";
    // The framework's purpose for the tokens it seals: a value this opens is one the host set.
    private const string TokenPurpose = "Microsoft.AspNetCore.Antiforgery.AntiforgeryToken.v1";
    private static readonly CookieOptions Everywhere = new() { Path = "/" };
    private readonly IDataProtector _tokens = protection.CreateProtector(TokenPurpose);
    private string? _name;
    private string? _earlier;
    private string? _lastDropped;

    /// <summary>The antiforgery cookie's name: its port once the server listens, and this host's id.</summary>
    public string Name => _name ?? NameNow();

    /// <summary>Names the antiforgery cookie for this host, with the framework's flags for it as they are.</summary>
    public static void Use(IServiceCollection services)
    {
        services.AddSingleton<HostCookies>();
        services.AddOptions<AntiforgeryOptions>().Configure<HostCookies>((o, cookies) => o.Cookie = new HostCookie(o.Cookie, cookies));
    }

    /// <summary>
    /// Before the framework reads the request's cookies: tells the browser to drop the ones that an earlier host on this
    /// port left, which no host reads any more, and hides and drops one under this host's name that it never sealed.
    /// </summary>
    public void DropUnreadable(HttpContext context)
    {
        string own = Name;
        var cookies = context.Request.Cookies;
        if (_earlier is { } earlier)
        {
            foreach (string name in cookies.Keys)
            {
                if (name.StartsWith(earlier, StringComparison.Ordinal) && name != own) context.Response.Cookies.Delete(name, Everywhere);
            }
        }
        if (cookies[own] is not { } value || IsSealedHere(value)) return;
        context.Request.Cookies = new Without(cookies, own);
        var response = context.Response;
        response.OnStarting(() =>
        {
            // A page sets a new one in its place, which the browser then keeps.
            if (!response.Headers.SetCookie.Any(c => c is not null && c.StartsWith(own + "=", StringComparison.Ordinal))) response.Cookies.Delete(own, Everywhere);
            return Task.CompletedTask;
        });
        // A browser sends it once, as the answer replaces it; what else sends it again is told of once.
        if (Interlocked.Exchange(ref _lastDropped, value) != value) logger.LogWarning("Dropped a form cookie this host never sealed.");
    }

    private bool IsSealedHere(string value)
    {
        try
        {
            _tokens.Unprotect(WebEncoders.Base64UrlDecode(value));
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }

    // Until the server listens (the framework reads the name while it sets up), the name has no port and is not kept.
    private string NameNow()
    {
        var addresses = server.Features.Get<IServerAddressesFeature>()?.Addresses;
        string? address = addresses?.FirstOrDefault();
        if (address is null || !Uri.TryCreate(address, UriKind.Absolute, out var uri)) return Prefix + identity.Id;
        string port = uri.Port.ToString(CultureInfo.InvariantCulture);
        _earlier = Prefix + port + ".";
        return _name = _earlier + identity.Id;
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

    // A request's cookies less one, under the names' own comparison (the framework's ignores case).
    private sealed class Without(IRequestCookieCollection all, string dropped) : IRequestCookieCollection
    {
        public string? this[string key] => Is(key) ? null : all[key];

        public int Count => all.Count(c => !Is(c.Key));

        public ICollection<string> Keys => all.Keys.Where(k => !Is(k)).ToList();

        public bool ContainsKey(string key) => !Is(key) && all.ContainsKey(key);

        public bool TryGetValue(string key, [NotNullWhen(true)] out string? value)
        {
            value = null;
            return !Is(key) && all.TryGetValue(key, out value);
        }

        public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => all.Where(c => !Is(c.Key)).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        private bool Is(string key) => string.Equals(key, dropped, StringComparison.OrdinalIgnoreCase);
    }
}
