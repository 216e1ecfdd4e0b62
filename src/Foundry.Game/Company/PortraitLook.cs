using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Company;

/// <summary>
/// A person's portrait as its parts: the backdrop, the clothes, the face and its skin, the hair and its colour, and
/// the marks of age (grey hair, lines, glasses, a beard). Composed from what the save keeps of an employee, so the
/// same employee always looks the same.
/// </summary>
public sealed record PortraitLook(
    Color Backdrop, string Body, Color Clothes, Color Skin, string Hair, Color HairColor, bool Lines, bool Glasses, bool Beard)
{
    public const int BodyCount = 4;
    public const int HairStyles = 4;

    /// <summary>The portrait of an employee of the gender (0 a man), stored portrait index, age and name.</summary>
    public static PortraitLook Of(int gender, int portrait, int age, string? name)
    {
        // The stored index picks the skin, as it picked the tint before; the name spreads the rest.
        uint seed = Mix(Hash(name) ^ (uint)portrait * 0x9E3779B9u);
        int Pick(int count, int shift) => (int)((seed >> shift) % (uint)count);
        var skin = ArtPalette.Skin[(int)((uint)portrait % (uint)ArtPalette.Skin.Length)];
        int hairStyle = Pick(HairStyles, 0);
        var hair = ArtPalette.Hair[Pick(ArtPalette.Hair.Length, 4)];
        if (age >= 45) hair = ArtPalette.GreyHair[Math.Min(ArtPalette.GreyHair.Length - 1, (age - 45) / 8)];
        // Men over forty lose the crown more often than not.
        if (gender == 0 && age >= 40 && Pick(3, 8) == 0) hairStyle = 3;
        else if (gender == 0 && hairStyle == 3) hairStyle = Pick(3, 10);
        return new PortraitLook(
            Backdrop: ArtPalette.Backdrop[Pick(ArtPalette.Backdrop.Length, 12)],
            Body: "Portrait/body-" + Pick(BodyCount, 16),
            Clothes: ArtPalette.Clothes[Pick(ArtPalette.Clothes.Length, 19)],
            Skin: skin,
            Hair: (gender == 0 ? "Portrait/hair-m" : "Portrait/hair-w") + hairStyle,
            HairColor: hair,
            Lines: age >= 50,
            Glasses: age >= 38 ? Pick(2, 23) == 0 : Pick(5, 23) == 0,
            Beard: gender == 0 && Pick(4, 26) == 0);
    }

    // FNV-1a: the same name gives the same number on every run (string.GetHashCode does not).
    private static uint Hash(string? text)
    {
        uint h = 2166136261u;
        foreach (char c in text ?? "")
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
