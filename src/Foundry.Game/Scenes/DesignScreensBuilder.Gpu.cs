/*
 * Builds the graphics card's design wizard and its live preview. A DesignScreensWizard makes the
 * pages and collects their controls, with callbacks leading to Creation for the design and to
 * MainSceneUIAnimations for moving between pages. The card and its box are then drawn in the
 * preview area. Last, the collected controls, preview images and sprite sets are handed to
 * Creation, and the page elements to the navigation; this must follow the page building, which
 * creates them.
 */
using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Design;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

internal static partial class DesignScreensBuilder
{
    // Eight pages: name, chip, memory, cooling, look, colours, price, create.
    private static void BuildGpu(UiKit ui, Transform canvas, Creation c, MainSceneUIAnimations nav)
    {
        // The card's index in the arrays shared by the product kinds, and the number passed to the
        // shared calls for last page, template and box.
        const int kind = 1;
        var w = new DesignScreensWizard(ui, nav, canvas, "Gpu", "video_card", c.GpuStats.Length);
        // The name is confirmed in the design first, so that the navigation applies a name already
        // settled.
        w.NamePage(() => { c.ConfirmGpuName(); nav.ApplyGpuName(); }, () => nav.LastCreationPageClick(kind));
        var chip = w.Page("design.page.chip");
        // The first number is the row's place on its page and starts again at 0; the second is the
        // stat's index and runs on across pages. The memory page's first row is therefore place 0
        // but stat 4. The same two handlers serve the stepper rows, so the index tells them which
        // stat to change.
        w.Row(chip, 0, 0, "clock", c.UpGpuCreation, c.DownGpuCreation);
        w.Row(chip, 1, 1, "memory_size", c.UpGpuCreation, c.DownGpuCreation);
        w.Row(chip, 2, 2, "max_resolution", c.UpGpuCreation, c.DownGpuCreation);
        w.Row(chip, 3, 3, "rtx", c.UpGpuCreation, c.DownGpuCreation);
        var memory = w.Page("design.page.memory");
        w.Row(memory, 0, 4, "memory_bus", c.UpGpuCreation, c.DownGpuCreation);
        w.Row(memory, 1, 5, "memory_type", c.UpGpuCreation, c.DownGpuCreation);
        var cooling = w.Page("design.page.cooling");
        w.Row(cooling, 0, 6, "heat_reduction", c.UpGpuCreation, c.DownGpuCreation);
        w.Row(cooling, 1, 7, "energy_reduction", c.UpGpuCreation, c.DownGpuCreation);
        w.Row(cooling, 2, 8, "fans_number", c.UpGpuCreation, c.DownGpuCreation);
        w.Row(cooling, 3, 9, "cooling", c.UpGpuCreation, c.DownGpuCreation);
        var look = w.Page("design.page.look");
        w.Row(look, 0, 10, "design", c.UpGpuCreation, c.DownGpuCreation);
        // This switch takes the place of a stepper for stat 11, which is why the indexes around it
        // go from 10 to 12.
        c.RgbCheckbox = w.ToggleRow(look, 1, "RgbCheckbox", "backlight", c.OnGpuRgbCheck);
        w.Row(look, 2, 12, "text_font", c.UpGpuCreation, c.DownGpuCreation);
        w.Row(look, 3, 13, "box_design", c.UpGpuCreation, c.DownGpuCreation);
        w.Row(look, 4, 14, "box_text_font", c.UpGpuCreation, c.DownGpuCreation);
        // The 5 is the next free place on the page, after rows 0 to 4; it has to grow if a row is
        // added above.
        SizesAndOptions(w, c, kind, look, 5, 3);
        // Captions and numbers are paired by position, seven of both, so the text colour opens
        // selection 15. These numbers are separate from the stat indexes: 12 is the fans' colour
        // here but the text font among the rows.
        w.ColorPage(
            ["design.color.body", "design.color.fans", "design.color.text", "design.color.box1", "design.color.box2", "design.color.box3", "design.color.box_text"],
            [11, 12, 15, 18, 19, 20, 21], c.OpenGpuColorSelection);
        w.PricePage(["production_cost", "energy_consumption", "heat_release", null, null, null], c.OnGpuPriceChanged);
        w.CreatePage(c.FinishGpuCreation, () => c.SaveDesignTemplate(kind));
        w.Wire(nav.SwipeGpuCreation, nav.CloseGpuCreation);

        // The card above its box.
        var card = ui.Element(w.PreviewArea, "GpuCard", new Vector2(0f, 190f), new Vector2(720f, 300f));
        // The side has the body's shape and size, shifted by 10 and -14 and created first, so its
        // rim shows behind the body as the card's thickness.
        var side = w.Art(card.transform, "Side", new Vector2(10f, -14f), new Vector2(720f, 300f), "card", Color.white);
        var body = w.Art(card.transform, "Body", Vector2.zero, new Vector2(720f, 300f), "card", Color.white);
        var fans = w.Art(card.transform, "Fans", new Vector2(0f, 10f), new Vector2(640f, 220f), "fans2", Color.white);
        var glow = w.Art(card.transform, "Backlight", new Vector2(0f, 10f), new Vector2(680f, 250f), "glow2", new Color(0.4f, 0.9f, 1f, 0.8f));
        // Starts hidden; Creation receives the image below and can show it when the backlight is
        // switched on.
        glow.gameObject.SetActive(false);
        var cardText = w.PreviewText(card.transform, "CardText", new Vector2(0f, -120f), new Vector2(600f, 44f), 30, Color.white);
        var sideText = w.PreviewText(card.transform, "CardSideText", new Vector2(250f, 120f), new Vector2(200f, 36f), 22, Color.white);
        var (layers, boxText) = Box(w, c, nav, kind, new Vector2(0f, -220f), 1f);

        c.GpuValuesTexts = w.ValueTexts;
        c.GpuUpButtons = w.UpButtons;
        c.GpuDownButtons = w.DownButtons;
        c.GpuParametrs = w.Parametrs;
        c.GpuPriceSlider = w.PriceSlider;
        c.GpuPriceText = w.PriceText;
        c.GpuProfitText = w.ProfitText;
        c.GpuNameInput = w.NameInput;
        c.GpuColorIcons = w.ColorIcons;
        c.DesignTemplateSavedImages[kind] = w.TemplateSaved;
        // One starting colour for each of the seven slots of the colour page, in the same order.
        c.GpuDefaultColors = Colors(0x2b2f38, 0x5a6270, 0xe8ecf2, 0x1d2330, 0x3a7bd5, 0xe0e4ea, 0xffffff);
        c.GpuText = [cardText, sideText];
        c.GpuBoxTexts = [boxText];
        c.GpuColor1Images = [body];
        c.GpuColor2Images = [fans];
        c.GpuBacklightImages = [glow];
        c.GpuSideImages = [side];
        c.GpuBoxImages = layers;
        c.GpuSideSprites = Levels("card");
        // The body art does not depend on the number of fans, so the three sets share one result;
        // only the fan and glow sprites differ.
        c.GpuFan1Color1Sprites = c.GpuFan2Color1Sprites = c.GpuFan3Color1Sprites = Levels("card");
        c.GpuFan1Color2Sprites = Levels("fans1");
        c.GpuFan2Color2Sprites = Levels("fans2");
        c.GpuFan3Color2Sprites = Levels("fans3");
        c.GpuBacklightFan1Sprites = Levels("glow1");
        c.GpuBacklightFan2Sprites = Levels("glow2");
        c.GpuBacklightFan3Sprites = Levels("glow3");
        c.GpuBoxColor1Sprites = Levels("box");
        c.GpuBoxColor2Sprites = Levels("band");
        c.GpuBoxColor3Sprites = Levels("corner");

        nav.GpuNameInput = w.NameInput;
        nav.GpuNameAppliedText = w.NameApplied;
        nav.GpuCreationTransforms = w.Pages;
        nav.GpuCreationBG = w.Background;
        nav.GpuCreationPageText = w.PageText;
        nav.GpuCreationCharHider = w.PageHider;
        nav.GpuCreationHider = w.WizardHider;
        // The index must stay equal to kind above.
        nav.CreationCanvases[1] = w.Canvas;
    }
}
