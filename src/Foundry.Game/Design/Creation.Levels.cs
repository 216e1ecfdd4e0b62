using System.Globalization;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

public partial class Creation
{
    #region Starting a design

    /// <summary>Starts the kind's editor the way its opener in the design manager does.</summary>
    public void OpenEditor(ProductKind kind)
    {
        if (Rules(kind).Open is { } own) own();
        else ResetCreation(kind);
    }

    /// <summary>Starts a new design of a component kind, unless its office still develops the last one.</summary>
    public void ResetCreation(ProductKind kind)
    {
        if (Rules(kind).Restart is { } own)
        {
            own();
            return;
        }
        if (RefusedWhileProjectRuns(kind)) return;
        Muted(() => StartDesign(kind, from: 0));
        PlayClick();
    }

    /// <summary>Every level from -1 raised once (so each shows level 0), the kind's font sizes, logo and colours.</summary>
    private void StartDesign(ProductKind kind, int from)
    {
        var d = Design(kind);
        var info = d.Info;
        Bulk(() =>
        {
            int[] kept = d.Values;
            d.Values = new int[d.StatKeys.Length];
            for (int i = 0; i < from && i < kept.Length; i++) d.Values[i] = kept[i];
            RaiseAllFromZero(kind, from);
            if (info.NameFontSize is { } name) ApplyFontSize((int)name, info.NameFontSizeDefault);
            ApplyFontSize((int)info.BoxFontSize!.Value, 100);
            ResetLogo((int)kind, info.LogoHome);
            ResetColors(kind);
            Rules(kind).OnStart?.Invoke();
            RefreshPreview(kind);
        });
        Recompute(kind);
    }

    /// <summary>Applies the name page's options: the research maximum first, then the saved template.</summary>
    private void ApplyNameOptions(ProductKind kind)
    {
        var view = View(kind);
        if (view.MaxToggle?.isOn == true) Maximize(kind);
        if (view.TemplateToggle?.isOn == true) LoadTemplate(kind);
    }

    /// <summary>Raises the counted stats to their researched levels (or the kind's own target), then recomputes once.</summary>
    private void Maximize(ProductKind kind)
    {
        var rules = Rules(kind);
        var (first, last) = Design(kind).Info.CountedStats;
        Bulk(() =>
        {
            for (int i = first; i <= last; i++)
            {
                int researched = ResearchedLevel(Design(kind).StatKeys[i]);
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
        if (!ValidStat(kind, id)) return;
        var rules = Rules(kind);
        if (rules.MayStep?.Invoke(id, true) == false) return;
        var d = Design(kind);
        var view = View(kind);
        int room = ResearchedLevel(d.StatKeys[id]) - d.Values[id];
        if (room > 0)
        {
            PlayClick();
            d.Values[id]++;
            ShowLevel(kind, id);
            AfterLevelChanged(kind, id, up: true);
        }
        // A disk type step has rebuilt the level array.
        SetButton(view.UpButtons, id, room >= 2);
        SetButton(view.DownButtons, id, d.Values[id] >= 1);
        if (!InInzializing) Recompute(kind);
    }

    /// <summary>Lowers a stat one level, down to 0.</summary>
    public void LowerLevel(ProductKind kind, int id)
    {
        if (!ValidStat(kind, id)) return;
        var rules = Rules(kind);
        if (rules.MayStep?.Invoke(id, false) == false) return;
        var d = Design(kind);
        if (d.Values[id] > 0)
        {
            PlayClick();
            d.Values[id]--;
            ShowLevel(kind, id);
            AfterLevelChanged(kind, id, up: false);
        }
        RefreshStepButtons(kind, id);
        if (!InInzializing) Recompute(kind);
    }

    private void AfterLevelChanged(ProductKind kind, int id, bool up)
    {
        if (id >= Design(kind).Info.FirstLookStat) RefreshPreview(kind);
        Rules(kind).AfterStep?.Invoke(id, up);
    }

    private void ShowLevel(ProductKind kind, int id) => SetText(View(kind).ValueTexts, id, ValueText(kind, id, Design(kind).Values[id]));

    private void RefreshStepButtons(ProductKind kind, int id)
    {
        var d = Design(kind);
        int level = d.Values[id];
        SetButton(View(kind).UpButtons, id, level < ResearchedLevel(d.StatKeys[id]));
        SetButton(View(kind).DownButtons, id, level >= 1);
    }

    /// <summary>The shown value of a level: the store's text, or its number with the technology's unit.</summary>
    private string ValueText(ProductKind kind, int id, int level)
    {
        if (Rules(kind).ValueText?.Invoke(id, level) is { } own) return own;
        var d = Design(kind);
        string key = d.StatKeys[id] + "Value" + level.ToString(CultureInfo.InvariantCulture);
        if (Prefs.GetString(key, null) is { } text) return text;
        if (kind != ProductKind.Cpu) return d.Info.MissingValueText;
        return Int(key).ToString(CultureInfo.InvariantCulture) + Str(d.StatKeys[id] + "Unit", "");
    }

    private bool ValidStat(ProductKind kind, int id) => (int)kind < _designs.Length && id >= 0 && id < Design(kind).Values.Length && id < Design(kind).StatKeys.Length;

    /// <summary>
    /// Sets a level the way the bulk loads do: one below the target, then one step up. The target is held
    /// within the researched level, so a stored level above what research allows lands on the allowed one.
    /// </summary>
    private void RaiseTo(ProductKind kind, int id, int target)
    {
        if (!ValidStat(kind, id)) return;
        int cap = ResearchedLevel(Design(kind).StatKeys[id]);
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

    #region Results

    /// <summary>Costs, energy and heat from the levels, then the result texts and the price.</summary>
    private void Recompute(ProductKind kind)
    {
        var d = Design(kind);
        if (!d.Started) return;
        if (Rules(kind).Recompute is { } own) own();
        else d.Cost = SumLevels(kind, "ProductionCost");
        ShowResults(kind);
        OnPriceChanged(kind);
    }

    /// <summary>The sum over the stats of a technology column at each stat's level.</summary>
    private int SumLevels(ProductKind kind, string column)
    {
        var d = Design(kind);
        int sum = 0;
        for (int i = 0; i < d.Values.Length; i++) sum += Int(d.StatKeys[i] + column + d.Values[i].ToString(CultureInfo.InvariantCulture));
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
                DesignResult.Bandwidth => GpuBandwidth.ToString(ci) + "gb/s",
                DesignResult.Energy => d.Energy.ToString(ci) + "w",
                DesignResult.Heat => d.Heat.ToString(ci) + "w",
                _ => d.Cost.ToString(ci) + "$",
            };
            string text = Caption((int)results[i]) + value;
            SetText(View(kind).Results, i, text);
        }
    }

    #endregion
}
