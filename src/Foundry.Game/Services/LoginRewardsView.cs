using Foundry.Engine.Audio;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Services;

/// <summary>The login calendar's controls: its panel, the seven day buttons' backgrounds and checkmarks, the day colours and the click sound.</summary>
public sealed class LoginRewardsView
{
    public GameObject? DailyRewardPanel { get; set; }

    public Image?[] DailyRewardBackgrounds { get; set; } = new Image?[LoginReward.Calendar.Length];

    public GameObject?[] DailyRewardCheckmarks { get; set; } = new GameObject?[LoginReward.Calendar.Length];

    /// <summary>The background of the day offered, and of the others.</summary>
    public Color DailyRewardActiveColor { get; set; } = Color.white;

    public Color DailyRewardColor { get; set; } = Color.white;

    public AudioSource? ClickSound { get; set; }
}
