using System.Collections;
using System.Globalization;
using Foundry.Engine.Routines;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

internal sealed partial class DesignEditor
{
    /// <summary>How long the word that a development started stays, in seconds of real time.</summary>
    public const float DevelopmentStartedSeconds = 3f;

    private Routine? _developmentStartedRoutine;

    /// <summary>
    /// Development points a product needs: D k c / s with s = c / d held within 1 to 5. k c is formed
    /// in 64 bits (costs times k overflow 32 bits), the rest in single precision, truncated.
    /// </summary>
    public static int NeededPoints(float developmentMultiplier, float k, int cost, int d)
    {
        float s = Math.Clamp(cost / (float)d, 1f, 5f);
        float kc = k == MathF.Floor(k) ? (long)k * (long)cost : k * (float)cost;
        float needed = developmentMultiplier * kc / s;
        return needed >= int.MaxValue ? int.MaxValue : (int)needed;
    }

    /// <summary>
    /// Makes the running design of a kind a product and starts its development in the kind's office: the record of its
    /// stats, the technology bookkeeping, its results, the office project, then its look. Refused with the error sound
    /// while no design was started, the office develops or is closed, or the kind's own check fails.
    /// </summary>
    public void FinishCreation(ProductKind kind)
    {
        if (!CanCreate(kind)) return;
        var rules = Rules(kind);
        if (rules.MayCreate?.Invoke() == false) return;
        var d = Design(kind);
        int n = NextProductNumber(kind);
        if (rules.WriteFields is { } fields) fields(n);
        else WriteLevels(kind, n);
        CountTechnology(kind);
        rules.WriteResults?.Invoke(n);
        StartProject(kind, n, rules.PointsCost?.Invoke() ?? d.Cost);
        if (rules.WriteLook is { } look) look(n);
        else WriteLook(kind, n);
        c.Navigation?.CloseCreation(kind);
        c.PlayClick();
        c.RefreshOffices();
        if (c.DevelopmentStartedText is not null)
            c.DevelopmentStartedText.text = TextFormat.Fill(LanguageController.GetString("design.development_started"), d.Name,
                LanguageController.GetCapString(kind.Info().OfficeNameKey));
        ShowDevelopmentStarted();
    }

    // Create follows a reset of the kind; a second press while the project already runs would
    // overwrite it, so it is refused like the wizard's opener refuses.
    private bool CanCreate(ProductKind kind)
    {
        // A closed office could never develop it: the product would sit in its designer for good.
        if (!kind.Info().Designed || !Design(kind).Started || c.ProjectRunning(kind) || c.Int(OfficeStoreKeys.OfficeOpened(kind)) != 1)
        {
            c.PlayError();
            return false;
        }
        return true;
    }

    private int NextProductNumber(ProductKind kind)
    {
        string counter = ProductKeys.Amount(kind);
        int n = c.Int(counter) + 1;
        c.Prefs.SetInt(counter, n);
        return n;
    }

    /// <summary>Every stat's level under its record field.</summary>
    public void WriteLevels(ProductKind kind, int n)
    {
        var d = Design(kind);
        var fields = kind == ProductKind.Disk ? d.StatKeys : [.. d.Info.FinishKeys];
        for (int i = 0; i < fields.Length; i++) c.Prefs.SetInt(ProductKeys.Field(fields[i], n), d.Values[i]);
    }

    /// <summary>Raises the kind's best-used levels and stores how many levels this product gained over them, or −1 when all its counted stats are at their last level.</summary>
    private void CountTechnology(ProductKind kind)
    {
        var d = Design(kind);
        var info = d.Info;
        int gained = 0, maxed = 0;
        foreach (int i in info.BestLevelStats)
        {
            string maxKey = ProductKeys.MaxValue(kind, i, d.StatKeys[i]);
            int best = c.Int(maxKey);
            if (d.Values[i] <= best) continue;
            gained += d.Values[i] - best;
            c.Prefs.SetInt(maxKey, d.Values[i]);
        }
        foreach (int i in info.MaxedStats)
            if (c.Int(TechnologyKeys.ResearchPrice(d.StatKeys[i], d.Values[i] + 1), -1) == -1) maxed++;
        c.Prefs.SetInt(ProductKeys.TechUpdates(kind), maxed == info.MaxedStats.Length ? -1 : gained);
    }

    /// <summary>The fields every kind's record has and the office project: the points it needs, its name, price and cost.</summary>
    private void StartProject(ProductKind kind, int n, int pointsCost)
    {
        var d = Design(kind);
        var info = d.Info;
        var prefs = c.Prefs;
        float development = prefs.GetFloat(CompanyKeys.DevelopmentMultiplier, 2.5f);
        prefs.SetInt(ProjectKeys.NeededPoints(kind), NeededPoints(development, info.PointsFactor, pointsCost, info.PointsCostStep));
        prefs.SetString(ProductKeys.Name(kind, n), d.Name);
        prefs.SetInt(ProductKeys.Price(kind, n), d.Price);
        prefs.SetInt(ProductKeys.ProductionCost(kind, n), d.Cost);
        if (info.RaisesMaxProductionCost) prefs.SetInt(ProductKeys.MaxProductionCost(kind), Math.Max(c.Int(ProductKeys.MaxProductionCost(kind)), d.Cost));
        prefs.SetString(ProjectKeys.Name(kind), d.Name);
    }

    /// <summary>A component's look: its colours' channels, its box logo (its position relative to the kind's logo home) and its font sizes.</summary>
    private void WriteLook(ProductKind kind, int n)
    {
        var info = kind.Info();
        var prefs = c.Prefs;
        var look = c.Look;
        for (int i = 0; i < info.ColorSlots; i++)
        {
            var color = look.DesignColor(kind, i);
            prefs.SetFloat(ProductKeys.Color(kind, n, i, 'R'), color.r);
            prefs.SetFloat(ProductKeys.Color(kind, n, i, 'G'), color.g);
            prefs.SetFloat(ProductKeys.Color(kind, n, i, 'B'), color.b);
        }
        if (info.Logo is not { } logo) return;
        prefs.SetColor(ProductKeys.LogoColor(kind, n), look.LogoColor(logo));
        prefs.SetInt(ProductKeys.LogoSize(kind, n), look.LogoSize);
        prefs.SetVector2(ProductKeys.LogoPosition(kind, n), look.LogoPosition(logo) - info.LogoHome);
        prefs.SetInt(ProductKeys.FontSize(kind, n), look.FontSize);
        prefs.SetInt(ProductKeys.BoxFontSize(kind, n), look.BoxFontSize);
    }

    private void ShowDevelopmentStarted()
    {
        if (c.DevelopmentStarted is null) return;
        if (_developmentStartedRoutine is not null) c.StopCoroutine(_developmentStartedRoutine);
        c.DevelopmentStarted.SetActive(true);
        _developmentStartedRoutine = c.StartCoroutine(HideDevelopmentStarted());
    }

    private IEnumerator HideDevelopmentStarted()
    {
        yield return new WaitForSecondsRealtime(DevelopmentStartedSeconds);
        c.DevelopmentStarted?.SetActive(false);
        _developmentStartedRoutine = null;
    }
}
