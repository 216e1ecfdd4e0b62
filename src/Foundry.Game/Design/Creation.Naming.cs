using Foundry.Game.Core;

namespace Foundry.Game.Design;

public partial class Creation
{
    /// <summary>Takes the kind's typed name, shows it on the product and its box, then applies the name page's options.</summary>
    public void ConfirmName(ProductKind kind)
    {
        if (!TakeName(kind)) return;
        if (Rules(kind).AfterName is { } own) own();
        else if (Design(kind).Started) ApplyNameOptions(kind);
    }

    /// <summary>Takes the typed name and shows it; false when the field is empty.</summary>
    private bool TakeName(ProductKind kind)
    {
        var d = Design(kind);
        var view = View(kind);
        d.Name = view.NameInput?.text ?? "";
        if (d.Name.Length == 0) return false;
        foreach (var text in view.ProductTexts) SetText(text, d.Name);
        foreach (var text in view.BoxTexts) SetText(text, d.Name);
        return true;
    }
}
