namespace Foundry.Web.Rendering;

/// <summary>
/// A run of consecutive elements of a frame, drawn together. Immutable: a run whose elements did not
/// change is the same object in the next frame, so the page skips it.
/// </summary>
/// <param name="Key">The id of its first element, stable while that element leads the run.</param>
/// <param name="Items">The elements, back to front.</param>
public sealed record ElementRun(int Key, ElementMarkup[] Items);
