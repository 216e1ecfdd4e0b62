namespace Foundry.Engine.UI;

/// <summary>Receives the elements of the walk over the drawn layers.</summary>
internal interface IUIVisitor
{
    /// <summary>Sees one active element; false skips its children.</summary>
    bool Visit(in UINode node);

    /// <summary>Called after the children of an element whose visit returned true.</summary>
    void Leave(in UINode node);
}
