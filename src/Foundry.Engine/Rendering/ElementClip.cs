namespace Foundry.Engine.Rendering;

/// <summary>
/// The rectangle a mask above an element lets it draw in, in screen pixels from the top-left, upright
/// whatever the element's rotation.
/// </summary>
public readonly record struct ElementClip(float X, float Y, float Width, float Height);
