using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>One row of the app market: an app's title, description and icon with its install and remove buttons.</summary>
public sealed class AppItem : Component, IStart
{
    public AppsController appsController = null!;
    public int id;
    public Text? TitleText;
    public Text? DescriptionText;
    public Image? Icon;
    public Button? DownloadButton;
    public Button? DeleteButton;
    public Image? ProgressBar;
    public CustomPlayerPrefs prefs = null!;

    public void Start() => Refresh();

    /// <summary>Shows the row's texts, icon and the button that fits whether the app is installed.</summary>
    public void Refresh()
    {
        if (TitleText is not null) TitleText.text = appsController.AppNames[id];
        if (DescriptionText is not null) DescriptionText.text = appsController.AppDescriptions[id];
        if (Icon is not null) Icon.sprite = appsController.AppIcons[id];
        bool installed = prefs.GetInt(DesktopKeys.AppInstalled(id), 0) != 0;
        DownloadButton?.gameObject.SetActive(!installed);
        // The market itself can never be removed.
        DeleteButton?.gameObject.SetActive(installed && id != 0);
    }

    public void Download() => appsController.Download(id);

    public void Delete() => appsController.DeleteApp(id);
}
