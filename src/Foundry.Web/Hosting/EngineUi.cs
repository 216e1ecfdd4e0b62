using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Rendering;
using Foundry.Engine.Spatial;
using Foundry.Engine.UI;
using Foundry.Web.Platform;
using Foundry.Web.Rendering;

namespace Foundry.Web.Hosting;

/// <summary>
/// The engine's own UI: its event system takes the input, its snapshot builder draws the frame with the
/// frame's sounds and what changed in the 3D view, and marks it busy while the game runs a transition. An uploaded picture is drawn by the game from its stored path; the page gets it by name
/// only, so no folder of the machine reaches a page.
/// </summary>
public sealed class EngineUi(PictureStore pictures) : IFrameUi
{
    private SnapshotBuilder? _builder;
    private SpatialBuilder? _spatial;
    private FrameSnapshot? _built;
    private FrameSnapshot _shown = FrameSnapshot.Empty;
    private long _version;

    public void Dispatch(EngineContext context, RawInput input) => EventSystem.For(context).Enqueue(input);

    public FrameSnapshot Build(EngineContext context)
    {
        var built = (_builder ??= new SnapshotBuilder(context)).Build([.. context.Audio.TakeEvents()]);
        bool busy = context.TakeBusy();
        var spatial = (_spatial ??= new SpatialBuilder(context)).Build();
        // An unchanged frame comes back as the same snapshot: its pictures are already named.
        if (ReferenceEquals(built, _built))
        {
            if (busy == _shown.Busy && spatial.IsEmpty) return _shown;
            // Only the mark or the 3D view changed: the page's version counts it, and the frame's sounds were sent already.
            _shown = _shown with { Version = ++_version, Busy = busy, Sounds = [], Spatial = spatial };
            return _shown;
        }
        _built = built;
        _shown = NamePictures(built) with { Version = ++_version, Busy = busy, Spatial = spatial };
        return _shown;
    }

    private FrameSnapshot NamePictures(FrameSnapshot frame)
    {
        List<(int, ElementSnapshot)>? renamed = null;
        int i = 0;
        foreach (var e in frame.Elements)
        {
            if (e.Sprite is { } sprite && Path.IsPathRooted(sprite))
                (renamed ??= []).Add((i, e with { Sprite = pictures.Resolve(sprite) is { } stored ? PictureSprite.For(stored) : null }));
            i++;
        }
        return renamed is null ? frame : frame with { Elements = frame.Elements.SetItems(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(renamed)) };
    }
}
