namespace Foundry.Web.Platform;

/// <summary>
/// The game's quit in the browser: the server stops as on Ctrl+C, so the quit hooks run and the game saves
/// once. One player owns the process, so nothing else is cut off.
/// </summary>
public sealed class HostQuit(IHostApplicationLifetime lifetime, ILogger<HostQuit> logger) : Engine.Services.IQuitHandler
{
    public void Quit()
    {
        logger.LogInformation("The game asked to quit; the server stops.");
        // The stop waits for the engine thread, which is the caller: it must not run on it.
        ThreadPool.QueueUserWorkItem(static l => l.StopApplication(), lifetime, preferLocal: false);
    }
}
