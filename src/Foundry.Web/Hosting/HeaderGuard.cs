using Microsoft.AspNetCore.Http.Extensions;

namespace Foundry.Web.Hosting;

/// <summary>
/// The first look at every request: a Host header that names no address (a port past 65535, a name with an empty
/// label) is refused with 400 before the page, the circuit or a route builds an address of it, which would fail
/// with an exception; and every answer is marked nosniff, so that a browser takes each file for the type it is
/// served as and never guesses another (a picture, a sound or a script taken for a page).
/// </summary>
/// <remarks>
/// It runs ahead of every other middleware (<see cref="RunFirst"/>), the host filter included, whose refusals would
/// otherwise go out unmarked. That filter would not catch these headers anyway: it compares the host name, not the
/// port, and a wildcard in its list lets any name through.
/// </remarks>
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
    public static bool IsAddress(string scheme, HostString host)
    {
        if (!host.HasValue) return false;
        try
        {
            return Uri.TryCreate(UriHelper.BuildAbsolute(scheme, host), UriKind.Absolute, out _);
        }
        catch (ArgumentException)
        {
            // A name that cannot be written in ASCII at all (an empty label, one past 63 characters) names nothing.
            return false;
        }
    }

    /// <summary>
    /// Puts the guard in front of the whole pipeline, ahead of the middleware the web host adds by itself before the
    /// application's own (the host filter).
    /// </summary>
    public static void RunFirst(IServiceCollection services) => services.Insert(0, ServiceDescriptor.Singleton<IStartupFilter>(new First()));

    // The first startup filter registered is the outermost.
    private sealed class First : IStartupFilter
    {
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.UseMiddleware<HeaderGuard>();
            next(app);
        };
    }
}
