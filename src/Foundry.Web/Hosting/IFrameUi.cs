using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Rendering;

namespace Foundry.Web.Hosting;

/// <summary>The engine's UI as the host sees it: raw input in, the drawn frame out. Engine thread only.</summary>
public interface IFrameUi
{
    /// <summary>Hands one raw input to the UI's event system; called in the frame's input phase.</summary>
    void Dispatch(EngineContext context, RawInput input);

    /// <summary>The visible frame; called in the frame's drawing phase.</summary>
    FrameSnapshot Build(EngineContext context);
}
