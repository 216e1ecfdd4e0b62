using Foundry.Engine.Audio;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>The toast of an unlock as the game scene's builder made it: the card, faded as a whole, its title and its sound.</summary>
public sealed class AchievementToastView
{
    public CanvasGroup? AchievementsPing { get; set; }

    /// <summary>The line the toast stands in.</summary>
    public ToastLine? Toasts { get; set; }

    /// <summary>The title of the achievement the toast tells of.</summary>
    public Text? PingTitle { get; set; }

    public AudioSource? AchievementSound { get; set; }
}
