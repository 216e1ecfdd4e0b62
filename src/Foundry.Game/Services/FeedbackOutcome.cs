namespace Foundry.Game.Services;

/// <summary>How a feedback mail ended.</summary>
public enum FeedbackOutcome
{
    /// <summary>The mail server accepted the mail.</summary>
    Sent,

    /// <summary>The mail server accepted the mail, which went without the save file: nothing had been saved yet.</summary>
    SentWithoutSave,

    /// <summary>No mail server is configured: nothing was sent.</summary>
    NotSetUp,

    /// <summary>Too many mails in a short time: nothing was sent.</summary>
    TooMany,

    /// <summary>The mail could not be sent; the failure says why.</summary>
    Failed,
}
