using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>One question row of the info app: its label and background, and the question it stands for.</summary>
public sealed class FAQPrefab : Component, IPointerClickHandler
{
    public Text? text;

    /// <summary>The row's background, which takes the app's row colours.</summary>
    public Image? image;

    public InfoApp? infoApp;

    /// <summary>The question's index.</summary>
    public int id;

    /// <summary>Shows this row's answer.</summary>
    public void Click() => infoApp?.ClickFAQPrefab(id);

    public void OnPointerClick(PointerEventData eventData) => Click();
}
