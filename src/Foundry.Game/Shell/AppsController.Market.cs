/*
 * Runs the app market and the desktop slots it fills. The store is the source of truth: each slot
 * key holds an app id, or a negative value when free, and each app has an installed flag. Download
 * and DeleteApp change both, then UpdateApps redraws the desktop from the store. Market rows sit
 * in a list indexed by app id, so they are created in id order, and before the first redraw, which
 * tints one of them.
 */
using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

public sealed partial class AppsController
{
    private void CreateMarketRows()
    {
        // Without a prefab or parent the row list stays empty, so the other methods check its
        // length before indexing.
        if (View.AppItemPrefab is null || View.AppsParent is null) return;
        for (int j = 0; j < AppCount; j++)
        {
            var row = GameObject.Instantiate(View.AppItemPrefab, View.AppsParent);
            row.name = "AppItem" + j;
            row.SetActive(true);
            var item = row.GetComponent<AppItem>()!;
            item.appsController = this;
            item.id = j;
            item.prefs = _prefs;
            appItems.Add(item);
            View.MarketRowCreated?.Invoke(item);
            // Refresh comes last, when the row already has its id and store and the
            // MarketRowCreated handler has run.
            item.Refresh();
        }
    }

    /// <summary>Installs app id into the first free desktop slot, with the 2-second install animation.</summary>
    public void Download(int id)
    {
        PlaySound(View.ClickSound);
        if (id < 0 || id >= AppCount) return;
        // An app already on the desktop is not installed twice; the desktop has no slot past the last.
        int existing = SlotOf(id, SlotCount);
        if (existing >= 0)
        {
            // Sets the flag again so that it agrees with the slot; no animation plays.
            _prefs.SetInt(DesktopKeys.AppInstalled(id), 1);
            UpdateApps();
            return;
        }
        int n = 0;
        while (n < SlotCount && _prefs.GetInt(DesktopKeys.App(n), -1) >= 0) n++;
        // With all slots taken, nothing is stored and no animation starts.
        if (n >= SlotCount) return;
        // Stored before the animation starts, so the install does not depend on the routine
        // reaching its end.
        _prefs.SetInt(DesktopKeys.App(n), id);
        _prefs.SetInt(DesktopKeys.AppInstalled(id), 1);
        UpdateApps();
        StartCoroutine(DownloadAnimation(id, n));
    }

    private IEnumerator DownloadAnimation(int id, int slot)
    {
        var item = id < appItems.Count ? appItems[id] : null;
        item?.DownloadButton?.gameObject.SetActive(false);
        item?.ProgressBar?.gameObject.SetActive(true);
        SetFill(item?.ProgressBar, 0f);
        SetFill(View.AppFilledIcons[slot], 0f);
        float fill = 0f;
        while (fill < 1f)
        {
            yield return WaitForEndOfFrame.Instance;
            // Half a bar per second gives the two seconds: a 0.02 s frame adds 0.01, so 100 such
            // frames fill it. The cap keeps a long frame from passing 1.
            fill = MathF.Min(1f, fill + 0.5f * Time.deltaTime);
            SetFill(item?.ProgressBar, fill);
            SetFill(View.AppFilledIcons[slot], fill);
        }
        SetFill(View.AppFilledIcons[slot], 1f);
        item?.ProgressBar?.gameObject.SetActive(false);
        item?.DeleteButton?.gameObject.SetActive(true);
        PlaySound(View.LoadedSound);
    }

    private static void SetFill(Image? image, float value)
    {
        if (image is not null) image.fillAmount = value;
    }

    /// <summary>Removes app id from the desktop; the slots after it move down by one.</summary>
    public void DeleteApp(int id)
    {
        PlaySound(View.DeleteSound);
        if (id < 0 || id >= AppCount) return;
        int s = SlotOf(id, SlotCount);
        // An app that is on no slot changes nothing.
        if (s < 0) return;
        var item = id < appItems.Count ? appItems[id] : null;
        item?.DeleteButton?.gameObject.SetActive(false);
        item?.DownloadButton?.gameObject.SetActive(true);
        _prefs.SetInt(DesktopKeys.AppInstalled(id), 0);
        // Closes the gap so that installed apps stay contiguous: slots 0, 5, 9, -1 with app 5
        // deleted become 0, 9, -1, -1.
        for (int slot = s; slot < SlotCount - 1; slot++)
            _prefs.SetInt(DesktopKeys.App(slot), _prefs.GetInt(DesktopKeys.App(slot + 1), -1));
        // The shift only reads the last slot, so without this an app there would remain in two
        // slots.
        _prefs.SetInt(DesktopKeys.App(SlotCount - 1), -1);
        UpdateApps();
    }

    /// <summary>
    /// Returns the lowest slot holding the app, or -1. Callers check the id's range first, since an
    /// id of -1 would match a free slot.
    /// </summary>
    private int SlotOf(int id, int slots)
    {
        for (int s = 0; s < slots; s++)
            if (_prefs.GetInt(DesktopKeys.App(s), -1) == id) return s;
        return -1;
    }

    /// <summary>Redraws the desktop slots from the store.</summary>
    public void UpdateApps()
    {
        var devColor = _prefs.GetColor(SettingsKeys.DevUtileColor);
        if (appItems.Count > 3 && appItems[3].Icon is { } icon3) icon3.color = devColor;
        // All backgrounds are hidden first because the loop skips free slots; one just emptied by
        // a delete would otherwise stay visible.
        foreach (var bg in View.AppBgIcons) bg?.gameObject.SetActive(false);
        for (int s = 0; s < SlotCount; s++)
        {
            int app = _prefs.GetInt(DesktopKeys.App(s), -1);
            if (app < 0 || app >= AppCount) continue;
            if (View.AppBgIcons[s] is { } bg)
            {
                bg.gameObject.SetActive(true);
                bg.sprite = AppIcons[app];
            }
            // Sets sprite and colour but not the fill amount, so a redraw leaves an install
            // animation's progress alone. App 3 takes the stored colour here, as its market icon
            // does above.
            if (View.AppFilledIcons[s] is { } fill)
            {
                fill.sprite = AppIcons[app];
                fill.color = app == 3 ? devColor : View.IconTint;
            }
            if (View.AppTitles[s] is { } title) title.text = AppNames[app];
        }
    }
}
