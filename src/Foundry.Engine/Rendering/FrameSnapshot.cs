using System.Collections.Immutable;

namespace Foundry.Engine.Rendering;

/// <summary>
/// What one drawn frame shows: the visible UI elements of the loaded scenes in draw order (later on top),
/// in screen pixels, plus the sounds started since the previous frame. Immutable: the engine thread
/// publishes it, the host's page renders it.
/// </summary>
/// <param name="Version">Rises by one whenever the content differs from the previous snapshot; equal versions mean equal content.</param>
/// <param name="ScreenWidth">Screen width in pixels the frame was laid out for.</param>
/// <param name="ScreenHeight">Screen height in pixels.</param>
/// <param name="Elements">Visible elements, back to front; an element unchanged since the previous snapshot is the previous instance, and the list shares its unchanged blocks with the previous list.</param>
/// <param name="Sounds">Audio events since the previous snapshot, in order.</param>
public sealed record FrameSnapshot(
    long Version,
    int ScreenWidth,
    int ScreenHeight,
    ElementList Elements,
    ImmutableArray<AudioEvent> Sounds)
{
    public static readonly FrameSnapshot Empty = new(0, 0, 0, [], []);

    /// <summary>A transition (a fade, a cross-fade) ran into this frame: what it shows is about to change by itself.</summary>
    public bool Busy { get; init; }

    /// <summary>What changed in the 3D view since the previous snapshot (<see cref="Engine.Spatial.SpatialFrame.Empty"/>: nothing).</summary>
    public Spatial.SpatialFrame Spatial { get; init; } = Engine.Spatial.SpatialFrame.Empty;
}
