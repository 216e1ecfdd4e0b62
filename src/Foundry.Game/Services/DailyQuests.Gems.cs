using System.Globalization;
using Foundry.Engine.Audio;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>The gems wallet: the "Gems" key of the store and every text of the scene that shows it.</summary>
public partial class DailyQuests
{
    /// <summary>The gem controls, as their builder made them.</summary>
    public GemsView View { get; private set; } = new();

    /// <summary>Takes the gem controls; call it once, while the scene is built.</summary>
    public void Bind(GemsView view) => View = view;

    private CustomPlayerPrefs? Store => GetComponent<CustomPlayerPrefs>();

    /// <summary>Adds gems; the balance saturates at the int range rather than wrapping.</summary>
    public void AddGems(int add)
    {
        var prefs = Store;
        if (prefs is null) return;
        long sum = (long)prefs.GetInt(RewardKeys.Gems, 0) + add;
        prefs.SetInt(RewardKeys.Gems, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
        UpdateGems();
    }

    /// <summary>
    /// Pays gems: true when the balance covered the amount. A short balance shows the no-gems panel, pauses
    /// the clock and plays the error sound; a negative amount is refused without a word, as it would add gems.
    /// </summary>
    public bool RemoveGems(int remove)
    {
        var prefs = Store;
        if (prefs is null || remove < 0) return false;
        int gems = prefs.GetInt(RewardKeys.Gems, 0);
        if (gems < remove)
        {
            View.NoGemsPanel?.SetActive(true);
            GetComponent<TimeController>()?.Panel(true);
            View.ErrorSound?.Play();
            return false;
        }
        prefs.SetInt(RewardKeys.Gems, gems - remove);
        UpdateGems();
        return true;
    }

    /// <summary>Writes the balance into every gem text.</summary>
    public void UpdateGems()
    {
        string text = (Store?.GetInt(RewardKeys.Gems, 0) ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var gemText in View.GemTexts) gemText.text = text;
    }

    /// <summary>The close control of the no-gems panel: hides it and resumes the clock.</summary>
    public void CloseNoGemsPanel()
    {
        View.NoGemsPanel?.SetActive(false);
        GetComponent<TimeController>()?.Panel(false);
    }
}
