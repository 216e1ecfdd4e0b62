using System.Collections;
using System.Globalization;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

public sealed partial class AppsController
{
    /// <summary>Boots from the office view into the desktop; the first boot of a scene plays the boot animation.</summary>
    public void LoadOS()
    {
        StartCoroutine(ChangingBlackTransition(View.Object3D, View.pcMenuPanel));
        if (osLoaded || _prefs.training) return;
        osLoaded = true;
        StartCoroutine(BootAnimation());
    }

    private IEnumerator BootAnimation()
    {
        while (View.pcMenuPanel is not null && !View.pcMenuPanel.activeInHierarchy) yield return null;
        OSAnimator?.SetTrigger("InactiveApps");
        yield return null;
        int speed = _prefs.GetInt(SettingsKeys.AnimSpeed, 1);
        if (speed > 0) yield return new WaitForSeconds(0.5f / speed);
        OSAnimator?.SetTrigger("Load");
    }

    /// <summary>Black-fade swap from the desktop to the office view.</summary>
    public void ClosePC() => StartCoroutine(ChangingBlackTransition(View.pcMenuPanel, View.Object3D));

    /// <summary>The boot screen with its progress bar; the scene may start it.</summary>
    public IEnumerator OSLoading()
    {
        int speed = _prefs.GetInt(SettingsKeys.AnimSpeed, 1);
        if (speed <= 0)
        {
            View.pcMenuPanel?.SetActive(true);
            View.Object3D?.SetActive(false);
            yield break;
        }
        StartCoroutine(ChangingBlackTransition(View.Object3D, osLoadingPanel));
        yield return new WaitForSeconds(1f);
        float f = 0f;
        while (f <= 2f)
        {
            if (osLoadingText is not null) osLoadingText.text = ((int)(50f * f)).ToString(CultureInfo.InvariantCulture) + "%";
            if (osLoadingProgressBar is not null) osLoadingProgressBar.fillAmount = f / 2f;
            yield return WaitForEndOfFrame.Instance;
            f += Time.deltaTime * speed;
        }
        if (osLoadingText is not null) osLoadingText.text = "100%";
        if (osLoadingProgressBar is not null) osLoadingProgressBar.fillAmount = 1f;
        if (View.pcMenuPanel is not null) StartBlackTransition(View.pcMenuPanel);
        for (int i = 0; i < 20 / speed; i++) yield return WaitForFixedUpdate.Instance;
        osLoadingPanel?.SetActive(false);
        if (osLoadingText is not null) osLoadingText.text = "";
        if (osLoadingProgressBar is not null) osLoadingProgressBar.fillAmount = 0f;
        View.Object3D?.SetActive(false);
    }

    /// <summary>Shrinks target away while moving it, then hides it and restores its place.</summary>
    public void ScaleOut(Transform target) => StartCoroutine(ScaleOutRoutine(target));

    private IEnumerator ScaleOutRoutine(Transform target)
    {
        var position = target.position;
        float k = 1f;
        while (k > 0f)
        {
            yield return WaitForEndOfFrame.Instance;
            target.localScale = new Vector3(k, k, 1f);
            target.position = target.position + new Vector3(-40f, -25f, 0f);
            k -= 2.5f * Time.deltaTime;
        }
        target.gameObject.SetActive(false);
        target.localScale = Vector3.one;
        target.position = position;
    }

    /// <summary>The desktop clock: the local time, rewritten at every full minute.</summary>
    private IEnumerator ClockRoutine()
    {
        // Waiting for the next full minute each time keeps the clock from drifting off the device's minute.
        while (true)
        {
            WriteClock();
            var now = Context.LocalTime.Now;
            yield return new WaitForSecondsRealtime(60f - now.Second - now.Millisecond / 1000f);
        }
    }

    private void WriteClock()
    {
        if (View.TimeText is not null) View.TimeText.text = Context.LocalTime.Now.ToString("HH:mm", CultureInfo.InvariantCulture);
    }
}
