using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>The info app's controls: the help page's drop-down and text, the questions' list and answer, and the feedback form.</summary>
public sealed class InfoView
{
    /// <summary>The three pages (help, questions, feedback) and the tabs that show them, by page.</summary>
    public GameObject?[] Pages { get; set; } = new GameObject?[3];

    public GameObject?[] TabMarks { get; set; } = new GameObject?[3];

    public Dropdown? AppsDropdown { get; set; }

    public Text? AppInfoText { get; set; }

    /// <summary>The question row every row is made from, hidden, under the list it fills.</summary>
    public GameObject? FAQPrefabTemplate { get; set; }

    public Transform? FAQParent { get; set; }

    public Text? AnswerText { get; set; }

    public InputField? SearchField { get; set; }

    public Color DefaultFAQColor { get; set; }

    public Color HighlitedFAQColor { get; set; }

    /// <summary>Sizes the list to the rows it shows; called after rows are added, shown or hidden.</summary>
    public Action? RowsChanged { get; set; }

    /// <summary>The form's first panel: the subject, the message and the continue button.</summary>
    public GameObject? Panel1 { get; set; }

    /// <summary>The form's second panel: the contact and the send button.</summary>
    public GameObject? Panel2 { get; set; }

    public GameObject?[] SubjectBGs { get; set; } = new GameObject?[3];

    public InputField? BodyField { get; set; }

    public InputField? ContactField { get; set; }

    public GameObject? ContinueButton { get; set; }

    public Button? SendButton { get; set; }

    /// <summary>Tells that the mail is under way, and why it could not be sent.</summary>
    public Text? StatusText { get; set; }

    /// <summary>The notice shown once the server accepted the mail.</summary>
    public Text? SentText { get; set; }

    /// <summary>Shown in place of the form when no mail server is set up, with the contact link.</summary>
    public GameObject? MailOffPanel { get; set; }

    public GameObject? ContactLinkButton { get; set; }
}
