using Foundry.Engine.Primitives;

namespace Foundry.Game.Design;

/// <summary>
/// What a laptop drawing reads: the 32 stat levels, the nine colours (0 body, 1 and 2 back cover, 3 keypad, 4 keypad
/// symbols, 5 to 7 box, 8 box lettering), the screen picture and the back cover's body picture.
/// </summary>
public sealed class LaptopLook
{
    public int[] Levels = new int[32];
    public Color[] Colors = Enumerable.Repeat(Color.white, 9).ToArray();
    /// <summary>Index into the screen pictures: six per technology plus the resolution.</summary>
    public int ScreenPicture;
    /// <summary>Body picture under the back cover (the angles in a design, the maker's design in the news).</summary>
    public int BackCorpus;

    /// <summary>The look of a design by its levels and colours: screen and back-cover body follow the levels.</summary>
    public static LaptopLook FromLevels(int[] levels, Color[] colors) => new()
    {
        Levels = levels,
        Colors = colors,
        ScreenPicture = 6 * Level(levels, 16) + Level(levels, 17) % 6,
        BackCorpus = Level(levels, 1),
    };

    /// <summary>Level of stat i, 0 when the list is short.</summary>
    public static int Level(int[] levels, int i) => i >= 0 && i < levels.Length ? levels[i] : 0;

    public int this[int stat] => Level(Levels, stat);

    public Color ColorOf(int slot) => slot >= 0 && slot < Colors.Length ? Colors[slot] : Color.white;
}
