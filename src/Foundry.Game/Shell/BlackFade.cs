using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// The black fade: a full-screen black overlay fades in, panels switch at full black, the overlay fades out.
/// Each host (the desktop, the main menu) owns one, with its overlay, click sound and shared skip flag.
/// </summary>
public sealed class BlackFade(Component host, Func<Image?> overlay, Func<CustomPlayerPrefs?> prefs, Action playClick)
{
    private const float Rate = 2.5f;

    /// <summary>Set by Skip: the running fade finishes its remaining halves within the frame.</summary>
    public bool skip;

    // Fades under way on the overlay.
    private int _running;

    /// <summary>Activates target at full black.</summary>
    public IEnumerator Show(GameObject target) => Run(() => target.SetActive(true), swap: false);

    /// <summary>Deactivates target at full black.</summary>
    public IEnumerator Hide(GameObject target) => Run(() => target.SetActive(false), swap: false);

    /// <summary>Deactivates a, then activates b, at full black.</summary>
    public IEnumerator Swap(GameObject? a, GameObject? b) => Run(() =>
    {
        a?.SetActive(false);
        b?.SetActive(true);
    }, swap: true);

    /// <summary>Activates every object of active, then deactivates every object of inactive, at full black.</summary>
    public IEnumerator SwapSets(IReadOnlyList<GameObject> active, IReadOnlyList<GameObject> inactive) => Run(() =>
    {
        foreach (var g in active) g.SetActive(true);
        foreach (var g in inactive) g.SetActive(false);
    }, swap: true);

    private IEnumerator Run(Action switchPanels, bool swap)
    {
        skip = false;
        playClick();
        // Without the setting the swaps are instant and show and hide animate; 0 or less is instant for all.
        if (Speed(swap ? 0 : 1) <= 0)
        {
            switchPanels();
            if (!swap)
            {
                overlay()?.gameObject.SetActive(false);
                skip = false;
            }
            yield break;
        }

        var image = overlay();
        // One that starts while another still covers the screen (a panel hidden, the next one shown) goes on from
        // that darkness: from clear it would uncover the screen between the two.
        float alfa = _running > 0 && image is { gameObject.activeSelf: true } ? image.color.a : 0f;
        _running++;
        image?.gameObject.SetActive(true);
        // Every step marks the frame busy, so that the page shows a fade in progress.
        host.Context.MarkBusy();
        while (alfa < 1f)
        {
            if (!skip) yield return WaitForEndOfFrame.Instance;
            host.Context.MarkBusy();
            alfa = Advance(alfa, +1f);
            SetAlpha(image, alfa);
        }
        SetAlpha(image, 1f);
        switchPanels();

        yield return WaitForEndOfFrame.Instance;
        host.Context.MarkBusy();
        if (!skip) yield return WaitForEndOfFrame.Instance;
        host.Context.MarkBusy();

        while (alfa > 0f)
        {
            if (!skip) yield return WaitForEndOfFrame.Instance;
            host.Context.MarkBusy();
            alfa = Advance(alfa, -1f);
            SetAlpha(image, alfa);
        }
        // The last one to end takes the overlay away.
        if (--_running == 0)
        {
            SetAlpha(image, 0f);
            image?.gameObject.SetActive(false);
        }
        skip = false;
    }

    // A skip, or a speed turned to 0 mid-fade, ends the half at once: stepping by the frame time would never
    // finish a half in a frame of zero length.
    private float Advance(float alfa, float direction)
    {
        int speed = Speed(1);
        if (skip || speed <= 0) return direction > 0 ? 1f : 0f;
        return alfa + direction * host.Time.deltaTime * Rate * speed;
    }

    private int Speed(int absent) => prefs()?.GetInt(SettingsKeys.AnimSpeed, absent) ?? absent;

    private static void SetAlpha(Image? image, float alfa)
    {
        if (image is not null) image.color = new Color(0f, 0f, 0f, Math.Clamp(alfa, 0f, 1f));
    }
}
