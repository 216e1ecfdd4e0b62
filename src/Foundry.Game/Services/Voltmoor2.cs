using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Routines;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Services;

/// <summary>
/// The main menu's invitation to the sequel: a panel that opens the sequel's store page and pays 50 gems, once,
/// the first time the page is opened while online. It tells only what happened: the page was opened, the gems were
/// paid; no server is asked, so nothing is confirmed. Once paid, the panel never shows again; without a store page
/// in the settings it never shows at all.
/// </summary>
// Starts after the settings, so that on a first start the invitation asks after the language and the tutorial's offer.
[ExecutionOrder(11)]
public sealed class Voltmoor2 : Component, IAwake, IStart, IPanelAsker
{
    /// <summary>The gems paid for opening the store page.</summary>
    public const int RewardGems = 50;

    /// <summary>Seconds before the close button starts to appear, and the opacity it ends at.</summary>
    public const float CloseDelay = 5f;
    public const float CloseAlpha = 0.5f;

    /// <summary>The panel's controls, as the menu's builder made them.</summary>
    public SequelView View { get; private set; } = new();

    /// <summary>Takes the panel's controls; call it once, while the scene is built.</summary>
    public void Bind(SequelView view) => View = view;

    private CustomPlayerPrefs _prefs = null!;

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>()!;

    public void Start()
    {
        if (Registered || StorePage is null) return;
        PanelQueue.Ask(this, View.Voltmoor2Panel, () =>
        {
            View.Voltmoor2Panel?.SetActive(true);
            StartCoroutine(ShowButton());
        });
    }

    /// <summary>True once the store page was opened online and the gems paid.</summary>
    public bool Registered => _prefs.GetBool(RewardKeys.Voltmoor2Registered, false);

    /// <summary>The sequel's store page of the settings when it is an https address, else null.</summary>
    public Uri? StorePage => Page(Context.GetService<SettingsScriptLinks>()?.Sequel);

    /// <summary>An absolute https address with a host, else null.</summary>
    public static Uri? Page(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 && uri.UserInfo.Length == 0 ? uri : null;
    }

    private bool Online => Context.Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>The pre-register button: opens the store page; online, the gems are paid, else the no-connection notice shows.</summary>
    public void ClickPreregister()
    {
        if (!OpenStorePage()) return;
        View.PreregisterButton?.SetActive(false);
        if (Online) Pay();
        else View.NoWifi?.SetActive(true);
    }

    /// <summary>The no-connection notice's retry: once online, the store page opens again and the gems are paid.</summary>
    public void RetryConnection()
    {
        if (!Online) return;
        View.NoWifi?.SetActive(false);
        if (OpenStorePage()) Pay();
    }

    /// <summary>The close button: hides the panel, storing nothing.</summary>
    public void Close() => View.Voltmoor2Panel?.SetActive(false);

    private bool OpenStorePage()
    {
        if (StorePage is not { } page) return false;
        Context.Application.OpenURL(page.AbsoluteUri);
        return true;
    }

    // Once per save: the flag is set with the gems, which stop at the largest int.
    private void Pay()
    {
        if (!Registered)
        {
            _prefs.SetInt(RewardKeys.Gems, (int)Math.Clamp((long)_prefs.GetInt(RewardKeys.Gems, 0) + RewardGems, int.MinValue, int.MaxValue));
            _prefs.SetBool(RewardKeys.Voltmoor2Registered, true);
        }
        View.RegistrationSuccessful?.SetActive(true);
    }

    /// <summary>The close button's sequence: hidden for a while, then faded in to half opacity, in the colour it was given.</summary>
    public IEnumerator ShowButton()
    {
        if (View.CloseButton is not { } close) yield break;
        close.gameObject.SetActive(false);
        yield return new WaitForSeconds(CloseDelay);
        close.gameObject.SetActive(true);
        for (float a = 0f; a <= CloseAlpha; a += Time.deltaTime)
        {
            close.color = close.color.WithAlpha(a);
            yield return null;
        }
        close.color = close.color.WithAlpha(CloseAlpha);
    }
}
