using Microsoft.AspNetCore.Components.Server.Circuits;

namespace Foundry.Web.Hosting;

/// <summary>
/// Tells a page's component when its circuit's connection goes down and comes back (one per circuit). A closed tab
/// whose last words never reached the server is kept as a disconnected circuit for minutes: its size and its held
/// pointers must not hold the screen that long.
/// </summary>
public sealed class PageCircuit : CircuitHandler
{
    /// <summary>Called when the connection went down.</summary>
    public Action? Down { get; set; }

    /// <summary>Called when the connection is back.</summary>
    public Action? Up { get; set; }

    public override Task OnConnectionDownAsync(Circuit circuit, CancellationToken cancellationToken)
    {
        Down?.Invoke();
        return Task.CompletedTask;
    }

    public override Task OnConnectionUpAsync(Circuit circuit, CancellationToken cancellationToken)
    {
        Up?.Invoke();
        return Task.CompletedTask;
    }
}
