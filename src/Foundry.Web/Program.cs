using Foundry.Game.Shell;
using Foundry.Web;
using Foundry.Web.Components;
using Foundry.Web.Hosting;
using Foundry.Web.Platform;
using Foundry.Web.Rendering;
using Microsoft.AspNetCore.HostFiltering;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;

// Settings and assets are found beside the program, wherever it is started from.
var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
var settings = builder.Configuration.GetSection(HostSettings.Section).Get<HostSettings>() ?? new HostSettings();
builder.WebHost.UseUrls(settings.Url);
// A build (not a publish) has no wwwroot beside the program: its manifest points at the project's files and the
// framework's script. Without it every environment but Development serves them empty. A publish has no manifest,
// and this does nothing.
builder.WebHost.UseStaticWebAssets();
// One host per data folder: a second one would save over the first one's game.
using var dataFolderLock = Foundry.Engine.Platform.DataFolderLock.TryAcquire(settings.ResolveDataPath(), out string? dataFolderInUse);
if (dataFolderLock is null)
{
    Console.Error.WriteLine(dataFolderInUse);
    Environment.ExitCode = 1;
    return;
}
// A second host on a taken port says so in one line instead of dying with the server's exception.
if (PortCheck.IsTaken(settings.Url))
{
    Console.Error.WriteLine(PortCheck.TakenMessage(settings.Url));
    Environment.ExitCode = 1;
    return;
}
builder.Services.Configure<HostSettings>(builder.Configuration.GetSection(HostSettings.Section));
// The page answers only to the names it is served under: loopback by default, the address of Foundry:Url, and
// whatever AllowedHosts adds. A page of another site whose name leads here (DNS rebinding) gets nothing.
builder.Services.PostConfigure<HostFilteringOptions>(o =>
{
    // A request without a host name names no page of ours: refused with 400 like a foreign one.
    o.AllowEmptyHosts = false;
    if (HostSettings.HostOf(settings.Url) is { } named && !o.AllowedHosts.Contains(named, StringComparer.OrdinalIgnoreCase)) o.AllowedHosts.Add(named);
});
// The header guard goes ahead of the host filter, so that the filter's refusals are marked nosniff like every other answer.
HeaderGuard.RunFirst(builder.Services);
builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
builder.Services.AddRazorComponents().AddInteractiveServerComponents();
MemoryKeyRing.Use(builder.Services);
// One id for the host: its cookie's name and its pages' frame sockets carry it.
builder.Services.AddSingleton<HostIdentity>();
// Every host of the game on this machine shares its host name with the others, and so its cookies.
HostCookies.Use(builder.Services);
// Before any game measures a text.
FontStacks.RegisterMeasures();

builder.Services.AddSingleton<SnapshotStore>();
builder.Services.AddSingleton<PageEvents>();
builder.Services.AddSingleton<PageLook>();
builder.Services.AddSingleton<PageSizes>();
builder.Services.AddSingleton<IFrameUi, EngineUi>();
builder.Services.AddSingleton(sp =>
{
    var s = sp.GetRequiredService<IOptions<HostSettings>>().Value;
    return new PictureStore(s.ResolveDataPath(), s.MaxPictureBytes, s.MaxPicturePixels);
});
builder.Services.AddSingleton(sp => OnlinePorts.FromSettings(sp.GetRequiredService<IOptions<HostSettings>>().Value,
    builder.Configuration.GetSection(MailSettings.Section).Get<MailSettings>() ?? new MailSettings(), sp.GetRequiredService<PictureStore>(),
    sp.GetRequiredService<ILoggerFactory>()));
builder.Services.AddSingleton<HostPlatform>();
builder.Services.AddSingleton<HostQuit>();
builder.Services.AddSingleton(TimeProvider.System);
builder.Services.AddSingleton<PageNotifications>();
builder.Services.AddSingleton<EngineHost>();
builder.Services.AddSingleton<FrameFeed>();
builder.Services.AddScoped<PageCircuit>();
builder.Services.AddScoped<Microsoft.AspNetCore.Components.Server.Circuits.CircuitHandler>(sp => sp.GetRequiredService<PageCircuit>());
builder.Services.AddHostedService(sp => sp.GetRequiredService<EngineHost>());

var app = builder.Build();
// Before the engine thread starts: the settings screen reads its outside links as a service of the game.
app.Services.GetRequiredService<EngineHost>().Context.SetService(
    builder.Configuration.GetSection(SettingsScriptLinks.Section).Get<SettingsScriptLinks>() ?? new SettingsScriptLinks());
app.UseMiddleware<OriginCheck>();
app.UseWebSockets();
var hostCookies = app.Services.GetRequiredService<HostCookies>();
app.Use((context, next) =>
{
    hostCookies.DropUnreadable(context);
    return next(context);
});
app.UseAntiforgery();
app.MapStaticAssets();
// The page's frames come on a socket of their own, as what changed; the circuit carries the input and the notices.
app.Map(FrameFeed.Path, async (HttpContext context, FrameFeed feed, IHostApplicationLifetime lifetime) =>
{
    if (!context.WebSockets.IsWebSocketRequest)
    {
        context.Response.StatusCode = StatusCodes.Status400BadRequest;
        return;
    }
    using var socket = await context.WebSockets.AcceptWebSocketAsync();
    if (feed.NamesAnotherHost(context.Request.Query))
    {
        await FrameFeed.TurnAwayAsync(socket);
        return;
    }
    using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
    await feed.RunAsync(socket, FrameFeed.WindowOf(context.Request.Query), stop.Token);
});
app.MapRazorComponents<App>().AddInteractiveServerRenderMode();
ResourceRoutes.Map(app);

app.Lifetime.ApplicationStarted.Register(() =>
{
    var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
    foreach (string address in addresses) Console.WriteLine($"Foundry is running at {address}");
    Console.WriteLine($"Data folder: {app.Services.GetRequiredService<EngineHost>().Context.DataPath}");
});

try
{
    app.Run();
}
catch (IOException e) when (e.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException)
{
    // Taken between the check and the start.
    Console.Error.WriteLine(PortCheck.TakenMessage(settings.Url));
    Environment.ExitCode = 1;
}
