using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Services;

/// <summary>
/// The colour tokens of the reward screens: the quests app, the login calendar, the gift boxes, the achievements and the
/// toasts. What stands on the theme's own surfaces follows the theme (a deep shade on the light ones, a bright one on
/// the dark); what stands on the dark cards and toasts, which are dark in both themes, is fixed.
/// </summary>
public static class RewardPalette
{
    #region On the theme's surfaces

    /// <summary>The bars of quest progress and of the main prize, under a count in the text colour.</summary>
    public static readonly ThemeColor Progress = new(nameof(Progress), new(0.36f, 0.78f, 0.45f), new(0.17f, 0.43f, 0.26f));

    /// <summary>Rewards as text and as a glyph's tint: the gem counts, the prizes' money, a coin.</summary>
    public static readonly ThemeColor Reward = new(nameof(Reward), new(0.43f, 0.28f, 0f), new(0.98f, 0.8f, 0.32f));

    /// <summary>The gem glyph, and a gem that waits to be collected.</summary>
    public static readonly ThemeColor Gem = new(nameof(Gem), new(0.04f, 0.44f, 0.58f), new(0.45f, 0.85f, 0.95f));

    /// <summary>A lottery ticket's glyph.</summary>
    public static readonly ThemeColor Ticket = new(nameof(Ticket), new(0.72f, 0.36f, 0.06f), new(0.93f, 0.53f, 0.2f));

    /// <summary>A slot-machine token's glyph.</summary>
    public static readonly ThemeColor Token = new(nameof(Token), new(0.52f, 0.28f, 0.76f), new(0.72f, 0.56f, 0.96f));

    /// <summary>A checkmark over what was taken, and a quest's "completed".</summary>
    public static readonly ThemeColor Check = new(nameof(Check), new(0.08f, 0.42f, 0.2f), new(0.45f, 0.9f, 0.5f));

    /// <summary>A lottery ticket drawn: the winner's and the others' wash, under the ticket's glyph and its number in the text colour.</summary>
    public static readonly ThemeColor TicketWon = new(nameof(TicketWon), new(0.78f, 0.94f, 0.8f), new(0.1f, 0.3f, 0.16f));
    public static readonly ThemeColor TicketLost = new(nameof(TicketLost), new(0.98f, 0.84f, 0.84f), new(0.4f, 0.12f, 0.12f));

    /// <summary>An achievement unlocked, behind its row's title in the text colour.</summary>
    public static readonly ThemeColor AchievementLit = new(nameof(AchievementLit), new(0.8f, 0.9f, 0.82f), new(0.2f, 0.33f, 0.3f));

    #endregion

    #region On the dark cards and toasts

    /// <summary>The toasts of a completed quest and of an achievement: a slate card, its title, and a green bar and count.</summary>
    public static readonly Color PingBackground = new(0.25f, 0.28f, 0.34f);
    public static readonly Color PingText = new(0.96f, 0.97f, 1f);
    public static readonly Color PingAccent = new(0.5f, 1f, 0.5f);

    /// <summary>A login day: the one offered, and the others.</summary>
    public static readonly Color DayActive = new(0.13f, 0.29f, 0.56f);
    public static readonly Color Day = new(0.17f, 0.2f, 0.26f);

    /// <summary>Rewards and the checkmark on a dark card.</summary>
    public static readonly Color CardReward = new(0.98f, 0.8f, 0.32f);
    public static readonly Color CardCheck = new(0.45f, 0.9f, 0.5f);

    #endregion

    #region The gift boxes

    /// <summary>The box colours of the ten gift-box looks, and their ribbons.</summary>
    public static readonly Color Red = new(0.84f, 0.22f, 0.24f);
    public static readonly Color Green = new(0.2f, 0.6f, 0.36f);
    public static readonly Color Blue = new(0.24f, 0.46f, 0.84f);
    public static readonly Color Purple = new(0.56f, 0.32f, 0.78f);
    public static readonly Color Teal = new(0.16f, 0.62f, 0.66f);
    public static readonly Color Orange = new(0.93f, 0.53f, 0.2f);
    public static readonly Color Snow = new(0.93f, 0.95f, 0.98f);
    public static readonly Color Gold = new(0.96f, 0.78f, 0.28f);
    public static readonly Color Silver = new(0.78f, 0.8f, 0.85f);

    #endregion
}
