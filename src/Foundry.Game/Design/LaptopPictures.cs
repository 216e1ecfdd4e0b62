namespace Foundry.Game.Design;

/// <summary>The picture sets a laptop drawing chooses from, by level; the same sets serve every view.</summary>
public sealed class LaptopPictures
{
    public string[] FrontCorpusSprites = [];
    public string[] TopCorpusSprites = [];
    public string[] SideCorpusSprites = [];
    public string[] FrontKeypadSprites = [];
    public string[] CameraSprites = [];
    /// <summary>Six per screen technology, one per resolution.</summary>
    public string[] LaptopScreenSprites = [];
    /// <summary>0 USB-A, 1 USB-C, 2 HDMI, 3 mini-jack.</summary>
    public string[] ConnectorSprites = [];
    public string[] LaptopBackCoverColor2Sprites = [];
    public string[] LaptopBackCoverColor3Sprites = [];
    public string[] LaptopBoxColor1Sprites = [];
    public string[] LaptopBoxColor2Sprites = [];
    public string[] LaptopBoxColor3Sprites = [];

    /// <summary>The game's own laptop art under Sprites/Design/Laptop.</summary>
    public static LaptopPictures Game { get; } = new()
    {
        FrontCorpusSprites = Set("front", 5),
        TopCorpusSprites = Set("top", 5),
        SideCorpusSprites = Set("side", 5),
        FrontKeypadSprites = Set("keypad", 5),
        CameraSprites = Set("camera", 3),
        LaptopScreenSprites = Set("screen", 30),
        ConnectorSprites = Set("port", 4),
        LaptopBackCoverColor2Sprites = Set("back2-", 5),
        LaptopBackCoverColor3Sprites = Set("back3-", 5),
        LaptopBoxColor1Sprites = Set("box1-", 5),
        LaptopBoxColor2Sprites = Set("box2-", 5),
        LaptopBoxColor3Sprites = Set("box3-", 5),
    };

    private static string[] Set(string name, int count) =>
        [.. Enumerable.Range(0, count).Select(i => "Design/Laptop/" + name + (name.EndsWith('-') ? "" : "-") + i)];
}
