namespace Foundry.Game.Services;

/// <summary>The colour tokens of the reward screens: the quests app, the login calendar, the gift boxes, the achievements and the toasts.</summary>
public static class RewardPalette
{
    /// <summary>The bars of quest progress and of the main prize.</summary>
    public static readonly Color Progress = new(0.36f, 0.78f, 0.45f);

    /// <summary>Rewards: the gem counts, the main prize's money.</summary>
    public static readonly Color Reward = new(0.98f, 0.8f, 0.32f);

    /// <summary>The completion toast: a slate card with a green bar and count.</summary>
    public static readonly Color PingBackground = new(0.25f, 0.28f, 0.34f);
    public static readonly Color PingAccent = new(0.5f, 1f, 0.5f);

    /// <summary>A login day: the one offered, and the others.</summary>
    public static readonly Color DayActive = new(0.27f, 0.52f, 0.86f);
    public static readonly Color Day = new(0.17f, 0.2f, 0.26f);

    /// <summary>A checkmark over what was taken.</summary>
    public static readonly Color Check = new(0.45f, 0.9f, 0.5f);

    /// <summary>An achievement unlocked, behind its row; a gem that waits to be collected.</summary>
    public static readonly Color AchievementLit = new(0.2f, 0.33f, 0.3f);
    public static readonly Color Gem = new(0.45f, 0.85f, 0.95f);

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
}
