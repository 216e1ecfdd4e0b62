/*
 * Keeps the fast-access bar: five slots, each holding an app id that is read from the store at
 * start, shown as name and icon, and opened on a click. Loading fills the ids and the dropdowns,
 * so it has to run after the app names are localized and before the bar is drawn. An edit swaps
 * the names for dropdowns and previews icons only, while the id array stays as it was. OK copies
 * the dropdown values into the array and the store; Cancel redraws from the untouched array.
 */
using Foundry.Engine.UI;
using Foundry.Game.Services;

namespace Foundry.Game.Shell;

public sealed partial class AppsController
{
    /// <summary>
    /// App id per slot. Loading and applying clamp it to 0..AppCount - 1, which lets the drawing
    /// code index AppNames and AppIcons without a check.
    /// </summary>
    public int[] FastAccessAppIDs = new int[FastAccessCount];

    /// <summary>
    /// Indexed by slot, so it needs at least FastAccessCount entries.
    /// </summary>
    private static readonly AppId[] FastAccessDefaults = [AppId.ProductDesignManager, AppId.Research, AppId.Employees, AppId.Offices, AppId.ProductCatalogue];

    /// <summary>True between Edit and OK or Cancel; only then do the dropdowns hold an edit.</summary>
    internal bool FastAccessEditing { get; private set; }

    private void LoadFastAccess()
    {
        for (int n = 0; n < FastAccessCount; n++)
        {
            // A slot with no stored choice gets its default without writing it back; a stored -1
            // becomes 0, and a stored AppCount becomes AppCount - 1.
            FastAccessAppIDs[n] = Math.Clamp(_prefs.GetInt(DesktopKeys.FastAccess(n), (int)FastAccessDefaults[n]), 0, AppCount - 1);
            if (FastAccessDropdowns[n] is not { } dropdown) continue;
            dropdown.ClearOptions();
            // Options go in app id order, which is why a dropdown's value can be used directly as
            // an app id.
            dropdown.AddOptions([.. AppNames]);
        }
        ShowFastAccessEditing(false);
    }

    private void ShowFastAccessEditing(bool editing)
    {
        FastAccessEditing = editing;
        View.FastAccessEditButton?.SetActive(!editing);
        View.FastAccessApplyButton?.SetActive(editing);
        View.FastAccessRevertButton?.SetActive(editing);
    }

    /// <summary>Fast-access slot id: pauses the clock and opens its app, closing back to the office view.</summary>
    public void OpenFastAccessApp(int id)
    {
        if (id < 0 || id >= FastAccessCount) return;
        GameAnalytics.Of(Context).FastAccessOpened();
        // CloseApp resumes the clock only when this is set and the app returns to the office view,
        // hence the true passed below.
        stop_panel = true;
        _time?.Panel(true);
        OpenTargetApp(FastAccessAppIDs[id], true);
    }

    public void UpdateFastAccessPanel()
    {
        for (int n = 0; n < FastAccessCount; n++)
        {
            int app = FastAccessAppIDs[n];
            if (FastAccessNames[n] is { } name) name.text = AppNames[app];
            if (FastAccessIcons[n] is { } icon) icon.sprite = AppIcons[app];
        }
    }

    public void OpenFastAccessSettings()
    {
        PlaySound(View.ClickSound);
        for (int n = 0; n < FastAccessCount; n++)
        {
            FastAccessNames[n]?.gameObject.SetActive(false);
            if (FastAccessDropdowns[n] is not { } dropdown) continue;
            dropdown.SetValueWithoutNotify(FastAccessAppIDs[n]);
            dropdown.gameObject.SetActive(true);
            if (FastAccessIcons[n] is { } icon) icon.sprite = AppIcons[FastAccessAppIDs[n]];
        }
        ShowFastAccessEditing(true);
    }

    /// <summary>
    /// Previews the icon only; the choice stays in the dropdown until OK.
    /// </summary>
    public void OnFastAccessDropdownValueChanged(int id)
    {
        if (id < 0 || id >= FastAccessCount || FastAccessDropdowns[id] is not { } dropdown) return;
        int app = Math.Clamp(dropdown.value, 0, AppCount - 1);
        if (FastAccessIcons[id] is { } icon) icon.sprite = AppIcons[app];
    }

    /// <summary>Cancel: the choices of the edit are dropped, so that no later OK can apply them.</summary>
    public void RevertFastAccessSettings()
    {
        if (!FastAccessEditing) return;
        PlaySound(View.ClickSound);
        for (int n = 0; n < FastAccessCount; n++)
        {
            FastAccessNames[n]?.gameObject.SetActive(true);
            if (FastAccessDropdowns[n] is not { } dropdown) continue;
            dropdown.SetValueWithoutNotify(FastAccessAppIDs[n]);
            dropdown.gameObject.SetActive(false);
        }
        ShowFastAccessEditing(false);
        UpdateFastAccessPanel();
    }

    /// <summary>OK: stores the edit's choices; outside an edit there is nothing to apply.</summary>
    public void ApplyFastAccessSettings()
    {
        if (!FastAccessEditing) return;
        PlaySound(View.ClickSound);
        for (int n = 0; n < FastAccessCount; n++)
        {
            FastAccessNames[n]?.gameObject.SetActive(true);
            // A slot without a dropdown keeps its app, in the array and in the store.
            if (FastAccessDropdowns[n] is not { } dropdown) continue;
            dropdown.gameObject.SetActive(false);
            FastAccessAppIDs[n] = Math.Clamp(dropdown.value, 0, AppCount - 1);
            _prefs.SetInt(DesktopKeys.FastAccess(n), FastAccessAppIDs[n]);
        }
        ShowFastAccessEditing(false);
        UpdateFastAccessPanel();
    }
}
