using System.Globalization;
using Foundry.Game.Core;

namespace Foundry.Game.Design;

public partial class Creation
{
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

    #region Create

    /// <summary>Makes the running design of a component kind a product and starts its development in the kind's office.</summary>
    public void FinishCreation(ProductKind kind)
    {
        if (!CanCreate(kind)) return;
        var rules = Rules(kind);
        if (rules.MayCreate?.Invoke() == false) return;
        var d = Design(kind);
        int n = NextProductNumber(ProductKeys.Amount(kind));
        if (rules.WriteFields is { } fields) fields(n);
        else WriteLevels(kind, n);
        CountTechnology(kind);
        rules.WriteResults?.Invoke(n);
        WriteCommonRecord(kind, n, d.Name, d.Price, d.Cost);
    }

    #endregion

    #region Record parts

    /// <summary>How long the word that a development started stays, in seconds of real time.</summary>
    public const float DevelopmentStartedSeconds = 3f;

    private Routine? _developmentStartedRoutine;

    private void ShowDevelopmentStarted()
    {
        if (DevelopmentStarted is null) return;
        if (_developmentStartedRoutine is not null) StopCoroutine(_developmentStartedRoutine);
        DevelopmentStarted.SetActive(true);
        _developmentStartedRoutine = StartCoroutine(HideDevelopmentStarted());
    }

    private System.Collections.IEnumerator HideDevelopmentStarted()
    {
        yield return new WaitForSecondsRealtime(DevelopmentStartedSeconds);
        DevelopmentStarted?.SetActive(false);
        _developmentStartedRoutine = null;
    }

    // Create follows a reset of the kind; a second press while the project already runs would
    // overwrite it, so it is refused like the wizard's opener refuses.
    private bool CanCreate(ProductKind kind)
    {
        // A closed office could never develop it: the product would sit in its designer for good.
        if (!Design(kind).Started || ProjectRunning(kind) || Int(OfficeStoreKeys.OfficeOpened(kind)) != 1)
        {
            PlayError();
            return false;
        }
        return true;
    }

    private int NextProductNumber(string counterKey)
    {
        int n = Int(counterKey) + 1;
        Prefs.SetInt(counterKey, n);
        return n;
    }

    /// <summary>Every stat's level under its record field.</summary>
    private void WriteLevels(ProductKind kind, int n)
    {
        var d = Design(kind);
        var fields = kind == ProductKind.Disk ? d.StatKeys : [.. d.Info.FinishKeys];
        for (int i = 0; i < fields.Length; i++) Prefs.SetInt(ProductKeys.Field(fields[i], n), d.Values[i]);
    }

    /// <summary>Raises the kind's best-used levels and stores how many levels this product gained over them.</summary>
    private void CountTechnology(ProductKind kind)
    {
        var d = Design(kind);
        var (first, last) = d.Info.CountedStats;
        int gained = 0, maxed = 0;
        for (int i = first; i <= last; i++)
        {
            string maxKey = ProductKeys.MaxValue(kind, i, d.StatKeys[i]);
            int best = Int(maxKey);
            if (d.Values[i] > best)
            {
                gained += d.Values[i] - best;
                Prefs.SetInt(maxKey, d.Values[i]);
            }
            if (Int(d.StatKeys[i] + "ResearchPrice" + (d.Values[i] + 1).ToString(CultureInfo.InvariantCulture), -1) == -1) maxed++;
        }
        Prefs.SetInt(ProductKeys.TechUpdates(kind), maxed == last - first + 1 ? -1 : gained);
    }

    private void WriteCommonRecord(ProductKind kind, int n, string name, int price, int cost)
    {
        var info = kind.Info();
        for (int i = 0; i < info.ColorSlots; i++)
        {
            var c = DesignColor(kind, i);
            Prefs.SetFloat(ProductKeys.Color(kind, n, i, 'R'), c.r);
            Prefs.SetFloat(ProductKeys.Color(kind, n, i, 'G'), c.g);
            Prefs.SetFloat(ProductKeys.Color(kind, n, i, 'B'), c.b);
        }
        float development = Prefs.GetFloat("DevelopmentMultiplier", 2.5f);
        Prefs.SetInt(ProjectKeys.NeededPoints(kind), NeededPoints(development, info.PointsFactor, cost, info.PointsCostStep));
        Prefs.SetString(ProductKeys.Name(kind, n), name);
        Prefs.SetInt(ProductKeys.Price(kind, n), price);
        Prefs.SetInt(ProductKeys.ProductionCost(kind, n), cost);
        Prefs.SetInt(ProductKeys.MaxProductionCost(kind), Math.Max(Int(ProductKeys.MaxProductionCost(kind)), cost));
        Prefs.SetString(ProjectKeys.Name(kind), name);
        var position = LogoPosition((int)kind) - info.LogoHome;
        Prefs.SetColor(ProductKeys.LogoColor(kind, n), LogoColor((int)kind));
        Prefs.SetInt(ProductKeys.LogoSize(kind, n), logoSize);
        Prefs.SetVector2(ProductKeys.LogoPosition(kind, n), position);
        Prefs.SetInt(ProductKeys.FontSize(kind, n), FontSize);
        Prefs.SetInt(ProductKeys.BoxFontSize(kind, n), BoxFontSize);
        FindNavigation()?.CloseCreation((int)kind);
        PlayClick();
        RefreshOffices();
        if (DevelopmentStartedText is not null)
            DevelopmentStartedText.text = string.Format(CultureInfo.InvariantCulture, LanguageController.GetString("design.development_started"), name,
                LanguageController.GetCapString(kind.Info().OfficeNameKey));
        ShowDevelopmentStarted();
    }

    #endregion
}
