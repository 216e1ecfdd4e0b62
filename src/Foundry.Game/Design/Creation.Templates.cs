/*
 * Writes a kind's current look to the save store and applies it back to the running design. Saving
 * and loading meet only in the DesignTemplateKeys names, so a value added to one side needs its
 * counterpart in the other. Stats below FirstLookStat stay out of both, so loading leaves those
 * levels as they are. Loading works inside one Bulk and recomputes after it.
 */
using Foundry.Engine;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Saving

    /// <summary>Saves the current design choices of the editor with this office-key index as its template.</summary>
    public void SaveDesignTemplate(int id)
    {
        // An index outside the kinds ends here, with nothing written and no click.
        if (id < 0 || id >= ProductKinds.Count) return;
        var kind = (ProductKind)id;
        // Kinds from ComponentCount up store only font sizes and logo.
        if (id < ProductKinds.ComponentCount)
        {
            var d = Design(kind);
            for (int i = d.Info.FirstLookStat; i < d.Values.Length; i++) Prefs.SetInt(DesignTemplateKeys.Level(kind, i), d.Values[i]);
            for (int i = 0; i < d.Colors.Length; i++)
            {
                // Alpha is not stored; loading sets it to 1.
                var c = DesignColor(kind, i);
                Prefs.SetFloat(DesignTemplateKeys.Color(kind, i, 'R'), c.r);
                Prefs.SetFloat(DesignTemplateKeys.Color(kind, i, 'G'), c.g);
                Prefs.SetFloat(DesignTemplateKeys.Color(kind, i, 'B'), c.b);
            }
        }
        Prefs.SetInt(DesignTemplateKeys.FontSize(kind), FontSize);
        Prefs.SetInt(DesignTemplateKeys.BoxFontSize(kind), BoxFontSize);
        Prefs.SetColor(DesignTemplateKeys.LogoColor(kind), LogoColor(id));
        Prefs.SetInt(DesignTemplateKeys.LogoSize(kind), logoSize);
        Prefs.SetVector2(DesignTemplateKeys.LogoPosition(kind), LogoPosition(id));
        if (id < ProductKinds.ComponentCount && View(kind).TemplateSaved is { } mark) StartCoroutine(Prefs.BackupAnim(mark));
        PlayClick();
    }

    #endregion

    #region Loading

    /// <summary>Loads the kind's saved look: its look levels (within research), colours, font sizes and logo.</summary>
    private void LoadTemplate(ProductKind kind)
    {
        var d = Design(kind);
        var info = d.Info;
        // Bulk raises InInzializing, under which single level steps skip their recomputation; the
        // Recompute below makes up for them once.
        Bulk(() =>
        {
            for (int i = info.FirstLookStat; i < d.Values.Length; i++) RaiseTo(kind, i, Int(DesignTemplateKeys.Level(kind, i)));
            for (int i = 0; i < d.Colors.Length; i++)
            {
                // A channel never saved reads as 1, so a kind without a template turns white.
                var c = new Color(Prefs.GetFloat(DesignTemplateKeys.Color(kind, i, 'R'), 1f), Prefs.GetFloat(DesignTemplateKeys.Color(kind, i, 'G'), 1f),
                    Prefs.GetFloat(DesignTemplateKeys.Color(kind, i, 'B'), 1f), 1f);
                SetDesignColor(kind, i, c);
            }
            if (info.NameFontSize is { } name) ApplyFontSize((int)name, Int(DesignTemplateKeys.FontSize(kind), info.NameFontSizeDefault));
            ApplyFontSize((int)info.BoxFontSize!.Value, Int(DesignTemplateKeys.BoxFontSize(kind), 100));
            LoadTemplateLogo(kind);
            Rules(kind).AfterTemplate?.Invoke();
            // Drawn last, since the preview reads the levels and colours set above.
            RefreshPreview(kind);
        });
        Recompute(kind);
    }

    private void LoadTemplateLogo(ProductKind kind)
    {
        int id = (int)kind;
        // A stored 20 becomes 15, a stored 0 becomes 1, and a missing size gives 5.
        logoSize = Math.Clamp(Int(DesignTemplateKeys.LogoSize(kind), 5), 1, 15);
        SetAlphaIconColor(id, Prefs.GetColor(DesignTemplateKeys.LogoColor(kind), Color.white));
        SetLogoColor(id, AlphaIconColor(id));
        SetLogoPosition(id, Prefs.GetVector2(DesignTemplateKeys.LogoPosition(kind), kind.Info().LogoHome));
        // Only the id is passed, so logoSize must be set before this call.
        UpdateLogoSize(id);
    }

    #endregion
}
