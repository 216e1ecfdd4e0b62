using System.Globalization;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using static Foundry.Game.Design.DesignUi;

namespace Foundry.Game.Design;

/// <summary>
/// The editor every designed kind goes through: it starts a design, steps its levels within research, recomputes its
/// results and price, takes its name with the name page's options, and keeps and loads its template; Create is in
/// <c>DesignEditor.Create.cs</c>. What a kind does its own way is a hook of its <see cref="KindRules"/>.
/// </summary>
internal sealed partial class DesignEditor(Creation c)
{
    private DesignState Design(ProductKind kind) => c.Design(kind);

    private DesignView View(ProductKind kind) => c.View(kind);

    private KindRules Rules(ProductKind kind) => c.Rules(kind);

    #region Starting a design

    /// <summary>Starts the kind's editor the way its opener in the design manager does: a new design, with no name yet.</summary>
    public void OpenEditor(ProductKind kind)
    {
        // The opener empties the name field; the last product's name would otherwise stay on the pictures beside it.
        if (!c.ProjectRunning(kind)) ShowName(kind, "");
        if (Rules(kind).Open is { } own) own();
        else ResetCreation(kind);
    }

    /// <summary>Starts a new design of a kind, unless its office still develops the last one.</summary>
    public void ResetCreation(ProductKind kind)
    {
        if (Rules(kind).Restart is { } own)
        {
            own();
            return;
        }
        if (c.RefusedWhileProjectRuns(kind)) return;
        c.Muted(() => StartDesign(kind, from: 0));
        c.PlayClick();
    }

    /// <summary>Every level from -1 raised once (so each shows level 0), the kind's font sizes, logo and colours.</summary>
    public void StartDesign(ProductKind kind, int from)
    {
        var d = Design(kind);
        var info = d.Info;
        c.Bulk(() =>
        {
            int[] kept = d.Values;
            d.Values = new int[d.StatKeys.Length];
            for (int i = 0; i < from && i < kept.Length; i++) d.Values[i] = kept[i];
            RaiseAllFromZero(kind, from);
            if (info.NameFontSize is { } name) c.Look.ApplyFontSize(name, info.NameFontSizeDefault);
            if (info.BoxFontSize is { } box) c.Look.ApplyFontSize(box, info.BoxFontSizeDefault);
            if (info.Logo is { } logo) c.Look.ResetLogo(logo, info.LogoHome);
            c.Look.ResetColors(kind);
            Rules(kind).OnStart?.Invoke();
            c.RefreshPreview(kind);
        });
        Recompute(kind);
    }

    /// <summary>Applies the name page's options: the research maximum first, then the saved template.</summary>
    public void ApplyNameOptions(ProductKind kind)
    {
        var view = View(kind);
        if (view.MaxToggle?.isOn == true) Maximize(kind);
        if (view.TemplateToggle?.isOn == true) LoadTemplate(kind);
    }

    /// <summary>Raises the kind's maximized stats to their researched levels (or the kind's own target), then recomputes once.</summary>
    private void Maximize(ProductKind kind)
    {
        var rules = Rules(kind);
        var d = Design(kind);
        c.Bulk(() =>
        {
            foreach (int i in d.Info.MaximizedStats)
            {
                int researched = c.ResearchedLevel(d.StatKeys[i]);
                int target = rules.MaxTarget?.Invoke(i, researched) ?? researched;
                if (target >= 0) RaiseTo(kind, i, target);
            }
            rules.AfterMaximize?.Invoke();
        });
        Recompute(kind);
    }

    #endregion

    #region Steps

    /// <summary>Raises a stat one level when research allows it.</summary>
    public void RaiseLevel(ProductKind kind, int id)
    {
        var rules = Rules(kind);
        if (rules.Step is { } own)
        {
            own(id, true);
            return;
        }
        if (!ValidStat(kind, id)) return;
        if (rules.MayStep?.Invoke(id, true) == false) return;
        var d = Design(kind);
        var view = View(kind);
        int room = c.ResearchedLevel(d.StatKeys[id]) - d.Values[id];
        if (room > 0)
        {
            c.PlayClick();
            d.Values[id]++;
            ShowLevel(kind, id);
            AfterLevelChanged(kind, id, up: true);
        }
        // A disk type step has rebuilt the level array.
        c.SetButton(view.UpButtons, id, room >= 2);
        c.SetButton(view.DownButtons, id, d.Values[id] >= 1);
        if (!c.InInzializing) Recompute(kind);
    }

    /// <summary>Lowers a stat one level, down to 0.</summary>
    public void LowerLevel(ProductKind kind, int id)
    {
        var rules = Rules(kind);
        if (rules.Step is { } own)
        {
            own(id, false);
            return;
        }
        if (!ValidStat(kind, id)) return;
        if (rules.MayStep?.Invoke(id, false) == false) return;
        var d = Design(kind);
        if (d.Values[id] > 0)
        {
            c.PlayClick();
            d.Values[id]--;
            ShowLevel(kind, id);
            AfterLevelChanged(kind, id, up: false);
        }
        RefreshStepButtons(kind, id);
        if (!c.InInzializing) Recompute(kind);
    }

    private void AfterLevelChanged(ProductKind kind, int id, bool up)
    {
        if (id >= Design(kind).Info.FirstLookStat) c.RefreshPreview(kind);
        Rules(kind).AfterStep?.Invoke(id, up);
    }

    public void ShowLevel(ProductKind kind, int id) => SetText(View(kind).ValueTexts, id, ValueText(kind, id, Design(kind).Values[id]));

    public void RefreshStepButtons(ProductKind kind, int id)
    {
        var d = Design(kind);
        int level = d.Values[id];
        c.SetButton(View(kind).UpButtons, id, level < c.ResearchedLevel(d.StatKeys[id]));
        c.SetButton(View(kind).DownButtons, id, level >= 1);
    }

    /// <summary>The shown value of a level: the store's text, or its number with the technology's unit.</summary>
    private string ValueText(ProductKind kind, int id, int level)
    {
        if (Rules(kind).ValueText?.Invoke(id, level) is { } own) return own;
        var d = Design(kind);
        string tech = d.StatKeys[id];
        if (c.Prefs.GetString(TechnologyKeys.Value(tech, level), null) is { } text) return text;
        if (kind != ProductKind.Cpu) return d.Info.MissingValueText;
        return c.Int(TechnologyKeys.Value(tech, level)).ToString(CultureInfo.InvariantCulture) + c.Str(TechnologyKeys.Unit(tech), "");
    }

    private bool ValidStat(ProductKind kind, int id) => id >= 0 && id < Design(kind).Values.Length && id < Design(kind).StatKeys.Length;

    /// <summary>
    /// Sets a level the way the bulk loads do: one below the target, then one step up. The target is held
    /// within the researched level, so a stored level above what research allows lands on the allowed one.
    /// </summary>
    public void RaiseTo(ProductKind kind, int id, int target)
    {
        if (!ValidStat(kind, id)) return;
        int cap = c.ResearchedLevel(Design(kind).StatKeys[id]);
        Design(kind).Values[id] = Math.Clamp(target, 0, Math.Max(cap, 0)) - 1;
        RaiseLevel(kind, id);
    }

    private void RaiseAllFromZero(ProductKind kind, int from)
    {
        var values = Design(kind).Values;
        for (int i = from; i < values.Length; i++)
        {
            values[i] = -1;
            RaiseLevel(kind, i);
        }
    }

    #endregion

    #region Results and price

    /// <summary>Costs, energy and heat from the levels, then the result texts and the price.</summary>
    public void Recompute(ProductKind kind)
    {
        var d = Design(kind);
        if (!d.Started) return;
        if (Rules(kind).Recompute is { } own) own();
        else d.Cost = SumLevels(kind, TechnologyKeys.ProductionCost);
        ShowResults(kind);
        OnPriceChanged(kind);
    }

    /// <summary>The sum over the stats of a technology column at each stat's level.</summary>
    public int SumLevels(ProductKind kind, Func<string, int, string> column)
    {
        var d = Design(kind);
        int sum = 0;
        for (int i = 0; i < d.Values.Length; i++) sum += c.Int(column(d.StatKeys[i], d.Values[i]));
        return sum;
    }

    private void ShowResults(ProductKind kind)
    {
        var d = Design(kind);
        var results = d.Info.Results;
        var ci = CultureInfo.InvariantCulture;
        for (int i = 0; i < results.Length; i++)
        {
            string value = results[i] switch
            {
                DesignResult.Bandwidth => c.Gpu.Bandwidth.ToString(ci) + "gb/s",
                DesignResult.Energy => d.Energy.ToString(ci) + "w",
                DesignResult.Heat => d.Heat.ToString(ci) + "w",
                _ => d.Cost.ToString(ci) + "$",
            };
            SetText(View(kind).Results, i, c.Caption((int)results[i]) + value);
        }
    }

    /// <summary>The price from the kind's slider and cost, shown with the profit; the same for every kind.</summary>
    /// <remarks>The slider holds a multiplier of the cost, so a cost change moves the price with it. Without a slider the price is the cost.</remarks>
    public void OnPriceChanged(ProductKind kind)
    {
        var view = View(kind);
        var d = Design(kind);
        float multiplier = view.PriceSlider?.value ?? 1f;
        d.Price = (int)(float)(multiplier * (float)d.Cost);
        var ci = CultureInfo.InvariantCulture;
        SetText(view.PriceText, LanguageController.GetCapString("price") + ": " + d.Price.ToString(ci) + "$");
        SetText(view.ProfitText, LanguageController.GetCapString("profit") + ": " + (d.Price - d.Cost).ToString(ci) + "$");
    }

    /// <summary>x less 5 % per reduction level r, in single precision and truncated: Reduce(180, 7) = 116.</summary>
    public static int Reduce(int x, int r)
    {
        float factor = (float)(100 - 5 * r) / 100f;
        return (int)(float)(factor * (float)x);
    }

    #endregion

    #region Name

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
        string name = View(kind).NameInput?.text ?? "";
        if (name.Length == 0)
        {
            Design(kind).Name = "";
            return false;
        }
        ShowName(kind, name);
        return true;
    }

    /// <summary>The design's name, on the product and its box.</summary>
    private void ShowName(ProductKind kind, string name)
    {
        var view = View(kind);
        Design(kind).Name = name;
        foreach (var text in view.ProductTexts) SetText(text, name);
        foreach (var text in view.BoxTexts) SetText(text, name);
    }

    #endregion

    #region Template

    /// <summary>Saves the kind's current look as its template: its own fields, its look levels and colours, then what every kind keeps.</summary>
    public void SaveDesignTemplate(ProductKind kind)
    {
        var d = Design(kind);
        var rules = Rules(kind);
        var prefs = c.Prefs;
        rules.SaveTemplate?.Invoke();
        foreach (int i in d.Info.TemplateStats)
            if (i < d.Values.Length) prefs.SetInt(DesignTemplateKeys.Level(kind, i), d.Values[i]);
        if (rules.SaveTemplateLook is { } own) own();
        else SaveTemplateColors(kind);
        var logo = d.Info.Logo ?? LogoSlot.LaptopBox;
        prefs.SetInt(DesignTemplateKeys.FontSize(kind), c.Look.FontSize);
        prefs.SetInt(DesignTemplateKeys.BoxFontSize(kind), c.Look.BoxFontSize);
        prefs.SetColor(DesignTemplateKeys.LogoColor(kind), c.Look.LogoColor(logo));
        prefs.SetInt(DesignTemplateKeys.LogoSize(kind), c.Look.LogoSize);
        prefs.SetVector2(DesignTemplateKeys.LogoPosition(kind), c.Look.LogoPosition(logo));
        if (View(kind).TemplateSaved is { } mark) c.StartCoroutine(prefs.BackupAnim(mark));
        c.PlayClick();
    }

    private void SaveTemplateColors(ProductKind kind)
    {
        for (int i = 0; i < Design(kind).Colors.Length; i++)
        {
            var color = c.Look.DesignColor(kind, i);
            c.Prefs.SetFloat(DesignTemplateKeys.Color(kind, i, 'R'), color.r);
            c.Prefs.SetFloat(DesignTemplateKeys.Color(kind, i, 'G'), color.g);
            c.Prefs.SetFloat(DesignTemplateKeys.Color(kind, i, 'B'), color.b);
        }
    }

    /// <summary>Loads a component kind's saved look: its look levels (within research), colours, font sizes and logo.</summary>
    public void LoadTemplate(ProductKind kind)
    {
        var d = Design(kind);
        var info = d.Info;
        var prefs = c.Prefs;
        c.Bulk(() =>
        {
            foreach (int i in info.TemplateStats) RaiseTo(kind, i, c.Int(DesignTemplateKeys.Level(kind, i)));
            for (int i = 0; i < d.Colors.Length; i++)
            {
                var color = new Engine.Primitives.Color(prefs.GetFloat(DesignTemplateKeys.Color(kind, i, 'R'), 1f), prefs.GetFloat(DesignTemplateKeys.Color(kind, i, 'G'), 1f),
                    prefs.GetFloat(DesignTemplateKeys.Color(kind, i, 'B'), 1f), 1f);
                c.Look.SetDesignColor(kind, i, color);
            }
            if (info.NameFontSize is { } name) c.Look.ApplyFontSize(name, c.Int(DesignTemplateKeys.FontSize(kind), info.NameFontSizeDefault));
            if (info.BoxFontSize is { } box) c.Look.ApplyFontSize(box, c.Int(DesignTemplateKeys.BoxFontSize(kind), info.BoxFontSizeDefault));
            if (info.Logo is { } logo) LoadTemplateLogo(kind, logo);
            Rules(kind).AfterTemplate?.Invoke();
            c.RefreshPreview(kind);
        });
        Recompute(kind);
    }

    private void LoadTemplateLogo(ProductKind kind, LogoSlot logo)
    {
        var look = c.Look;
        var target = (AlphaTarget)(int)logo;
        look.LogoSize = Math.Clamp(c.Int(DesignTemplateKeys.LogoSize(kind), 5), 1, 15);
        look.SetAlphaIconColor(target, c.Prefs.GetColor(DesignTemplateKeys.LogoColor(kind), Engine.Primitives.Color.white));
        look.SetLogoColor(logo, look.AlphaIconColor(target));
        look.SetLogoPosition(logo, c.Prefs.GetVector2(DesignTemplateKeys.LogoPosition(kind), kind.Info().LogoHome));
        look.UpdateLogoSize(logo);
    }

    #endregion
}
