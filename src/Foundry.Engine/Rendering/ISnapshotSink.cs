namespace Foundry.Engine.Rendering;

/// <summary>Receives each drawn frame's snapshot on the engine thread; the web host keeps the newest.</summary>
public interface ISnapshotSink
{
    void Publish(FrameSnapshot snapshot);
}
