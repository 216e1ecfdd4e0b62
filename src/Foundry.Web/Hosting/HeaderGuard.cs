using Microsoft.AspNetCore.Http.Extensions;

namespace Foundry.Web.Hosting;

/// <summary>
/// The first look at every request: a Host header that names no address (a port past 65535) is refused with 400
/// before the page, the circuit or a route builds an address of it, which would fail with an exception; and every
/// answer is marked nosniff, so that a browser takes each file for the type it is served as and never guesses
/// another (a picture, a sound or a script taken for a page).
/// </summary>
/// <remarks>The host filter has let such a header through already: it compares the host name, not the port.</remarks>
public sealed class HeaderGuard(RequestDelegate next, ILogger<HeaderGuard> logger)
{
    public Task InvokeAsync(HttpContext context)
    {
        context.Response.Headers.XContentTypeOptions = "nosniff";
        if (IsAddress(context.Request.Scheme, context.Request.Host)) return next(context);
        logger.LogWarning("Refused a request whose Host header names no address.");
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        return Task.CompletedTask;
    }

    /// <summary>True when the scheme and the host (a name or an address, and a port if given) make an absolute address.</summary>
    public static bool IsAddress(string scheme, HostString host) =>
        host.HasValue && Uri.TryCreate(UriHelper.BuildAbsolute(scheme, host), UriKind.Absolute, out _);
}
