using Foundry.Engine.Rendering;

namespace Foundry.Web.Rendering;

/// <summary>One element ready to draw: its snapshot with the class and style written for it, once.</summary>
public sealed class ElementMarkup
{
    public ElementMarkup(ElementSnapshot element)
    {
        Element = element;
        Class = ElementStyle.Class(element);
        Style = ElementStyle.Style(element);
    }

    public ElementSnapshot Element { get; }

    public string Class { get; }

    public string Style { get; }

    /// <summary>Whether this markup draws the element: the very snapshot, or one equal to it.</summary>
    public bool Draws(ElementSnapshot element) => ReferenceEquals(Element, element) || Element.Equals(element);
}
