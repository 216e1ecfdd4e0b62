using Foundry.Engine.Services;

namespace Foundry.Game.Services;

/// <summary>The end of a feedback mail, with the reason of a failure.</summary>
public sealed record FeedbackResult(FeedbackOutcome Outcome, MailFailure? Failure = null)
{
    /// <summary>True when the mail server accepted the mail.</summary>
    public bool Accepted => Outcome is FeedbackOutcome.Sent or FeedbackOutcome.SentWithoutSave;
}
