using Foundry.Engine.UI;

namespace Foundry.Game.Company;

/// <summary>The layers of a drawn portrait, back to front, as the builder made them.</summary>
public sealed class PortraitView
{
    public required Image Backdrop { get; init; }

    public required Image Body { get; init; }

    public required Image Face { get; init; }

    public required Image Features { get; init; }

    public required Image Lines { get; init; }

    public required Image Beard { get; init; }

    public required Image Hair { get; init; }

    public required Image Glasses { get; init; }

    /// <summary>Paints the layers with a look.</summary>
    public void Draw(PortraitLook look)
    {
        Backdrop.color = look.Backdrop;
        Body.sprite = look.Body;
        Body.color = look.Clothes;
        Face.color = look.Skin;
        Hair.sprite = look.Hair;
        Hair.color = look.HairColor;
        Beard.color = look.HairColor;
        Lines.gameObject.SetActive(look.Lines);
        Beard.gameObject.SetActive(look.Beard);
        Glasses.gameObject.SetActive(look.Glasses);
    }
}
