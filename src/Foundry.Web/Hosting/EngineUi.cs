using System.Collections.Immutable;
using Foundry.Engine;
using Foundry.Engine.Input;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;

namespace Foundry.Web.Hosting;

/// <summary>The engine's own UI: its event system takes the input, its snapshot builder draws the frame with the frame's sounds.</summary>
public sealed class EngineUi : IFrameUi
{
    private SnapshotBuilder? _builder;

    public void Dispatch(EngineContext context, RawInput input) => EventSystem.For(context).Enqueue(input);

    public FrameSnapshot Build(EngineContext context) =>
        (_builder ??= new SnapshotBuilder(context)).Build([.. context.Audio.TakeEvents()]);
}
