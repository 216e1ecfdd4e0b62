using Microsoft.AspNetCore.HostFiltering;
using Microsoft.Extensions.Options;

namespace Foundry.Web.Hosting;

/// <summary>
/// Refuses a request whose Origin is not the server's own: a scheme, host and port other than the request's, or a
/// host the server does not answer to. The Host header is checked by the host filter; this catches a foreign page
/// that talks to the loopback address itself (another local server's page included, which differs by its port
/// only), above all the game's WebSocket, which browsers open for any page without asking the server first.
/// </summary>
public sealed class OriginCheck(RequestDelegate next, IOptionsMonitor<HostFilteringOptions> hosts, ILogger<OriginCheck> logger)
{
    public Task InvokeAsync(HttpContext context)
    {
        var request = context.Request;
        var origin = request.Headers.Origin;
        if (origin.Count == 0 || Allowed(origin.ToString(), request.Scheme, request.Host, hosts.CurrentValue.AllowedHosts)) return next(context);
        logger.LogWarning("Refused a request from a page of another site.");
        context.Response.StatusCode = StatusCodes.Status403Forbidden;
        return Task.CompletedTask;
    }

    /// <summary>
    /// True when the origin is an http or https address with the request's scheme and port, whose host is the
    /// request's host or one the allowed list names.
    /// </summary>
    public static bool Allowed(string origin, string scheme, HostString requestHost, IList<string> allowedHosts)
    {
        if (!Uri.TryCreate(origin, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return false;
        if (!string.Equals(uri.Scheme, scheme, StringComparison.OrdinalIgnoreCase)) return false;
        int port = requestHost.Port ?? (string.Equals(scheme, Uri.UriSchemeHttps, StringComparison.OrdinalIgnoreCase) ? 443 : 80);
        if (uri.Port != port) return false;
        return Allowed(origin, allowedHosts);
    }

    /// <summary>True when the origin is an http or https address whose host the allowed list names.</summary>
    public static bool Allowed(string origin, IList<string> allowedHosts)
    {
        if (!Uri.TryCreate(origin, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return false;
        string host = uri.IdnHost.Trim('[', ']');
        foreach (string allowed in allowedHosts)
        {
            string name = allowed.Trim().Trim('[', ']');
            if (name == "*") return true;
            if (name.StartsWith("*.", StringComparison.Ordinal) && host.EndsWith(name[1..], StringComparison.OrdinalIgnoreCase)) return true;
            if (string.Equals(name, host, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
