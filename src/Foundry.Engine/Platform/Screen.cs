namespace Foundry.Engine.Platform;

/// <summary>The screen the game is shown on, in pixels; the host sets it from the browser window.</summary>
public sealed class Screen
{
    public int width { get; private set; } = 1920;

    public int height { get; private set; } = 1080;

    /// <summary>The part of the screen not covered by notches and rounded corners, in pixels from the bottom-left.</summary>
    public (float x, float y, float width, float height) safeArea { get; private set; } = (0, 0, 1920, 1080);

    /// <summary>Rises by one at every change of size.</summary>
    public int Version { get; private set; }

    /// <summary>Sets the screen size; the safe area becomes the whole screen unless given.</summary>
    public void Resize(int newWidth, int newHeight, (float x, float y, float width, float height)? safe = null)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        if (newWidth == width && newHeight == height && (safe is null || safe == safeArea)) return;
        width = newWidth;
        height = newHeight;
        safeArea = safe ?? (0, 0, newWidth, newHeight);
        Version++;
    }
}
