using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>
/// The images one drawing of a laptop paints: front, top, both sides with their ports, back cover and box. The designer,
/// the catalogue and the news app each own one and hand it to <see cref="Creation.DrawLaptop"/>.
/// </summary>
public sealed class LaptopView
{
    public Image? FrontCorpusImage;
    public Image? ScreenImage;
    public Image? ScreenOnImage;
    public Image? CameraImage;
    public Image? FrontKeypadImage;
    public Image? TopCorpusImage;
    public Image? TopKeypadImage;
    public Image? TopKeypadSymbolsImage;
    public Image? TopKeypadSymbolsBacklight;
    public Image?[] BackCoverImages = new Image?[3];
    public RectTransform? LaptopBackCoverScaler;
    public Text? LaptopNameText;
    public Text? LaptopNameTextBacklight;
    public Text? LaptopCompanyText;
    public Text? LaptopCompanyTextBacklight;
    public Image? LaptopLogoBacklight;
    public Image? LaptopLogo;
    public Image? RightSideScreenImage;
    public Image? RightSideCorpusImage;
    public Image? LeftSideScreenImage;
    public Image? LeftSideCorpusImage;
    public Image?[] LeftSideConnectorImages = [];
    public Image?[] RightSideConnectorImages = [];
    public Image?[] LaptopBoxImages = new Image?[3];
    public Text? LaptopBoxText;
    public Image? LaptopBoxLogo;

    /// <summary>Every image and text of the view, for comparing two drawings.</summary>
    public IEnumerable<Graphic?> Graphics()
    {
        Graphic?[] singles =
        [
            FrontCorpusImage, ScreenImage, ScreenOnImage, CameraImage, FrontKeypadImage, TopCorpusImage, TopKeypadImage,
            TopKeypadSymbolsImage, TopKeypadSymbolsBacklight, LaptopNameText, LaptopNameTextBacklight, LaptopCompanyText,
            LaptopCompanyTextBacklight, LaptopLogoBacklight, LaptopLogo, RightSideScreenImage, RightSideCorpusImage,
            LeftSideScreenImage, LeftSideCorpusImage, LaptopBoxText, LaptopBoxLogo,
        ];
        return singles.Concat(BackCoverImages).Concat(LeftSideConnectorImages).Concat(RightSideConnectorImages).Concat(LaptopBoxImages);
    }
}
