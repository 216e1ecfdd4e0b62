using Foundry.Engine.Input;

namespace Foundry.Web.Hosting;

/// <summary>
/// The window sizes of the open pages. The one game has one screen: it takes the size of the page that last
/// reported or got the focus, and when that page goes away, the size of the most recent one still open. Any thread.
/// </summary>
public sealed class PageSizes
{
    private readonly Lock _gate = new();
    private readonly List<(object Page, int Width, int Height)> _pages = [];

    /// <summary>The size the screen takes from the pages: the one that last reported or got the focus; null while none has.</summary>
    public ResizeInput? Screen
    {
        get
        {
            lock (_gate) return _pages.Count == 0 ? null : new ResizeInput(_pages[^1].Width, _pages[^1].Height);
        }
    }

    /// <summary>A page's new size; it becomes the screen's.</summary>
    public ResizeInput Report(object page, ResizeInput size)
    {
        lock (_gate)
        {
            _pages.RemoveAll(p => p.Page == page);
            _pages.Add((page, size.Width, size.Height));
            return size;
        }
    }

    /// <summary>A page came to the front: its size, when it reported one, becomes the screen's.</summary>
    public ResizeInput? Bring(object page)
    {
        lock (_gate)
        {
            int i = _pages.FindIndex(p => p.Page == page);
            if (i < 0) return null;
            var entry = _pages[i];
            if (i == _pages.Count - 1) return null;
            _pages.RemoveAt(i);
            _pages.Add(entry);
            return new ResizeInput(entry.Width, entry.Height);
        }
    }

    /// <summary>A page went away; when its size was the screen's, the size of the most recent page left.</summary>
    public ResizeInput? Remove(object page)
    {
        lock (_gate)
        {
            int i = _pages.FindIndex(p => p.Page == page);
            if (i < 0) return null;
            bool wasScreen = i == _pages.Count - 1;
            _pages.RemoveAt(i);
            if (!wasScreen || _pages.Count == 0) return null;
            var (_, width, height) = _pages[^1];
            return new ResizeInput(width, height);
        }
    }
}
