/*
 * Pins down how ChordSymbol.TryParse reads a written chord: the order of its tones, its root and
 * bass, the tone a bass degree lands on, and null for text that is no chord. Pitch classes run
 * from 0 for C to 11 for B.
 */
namespace Foundry.Synthesis.Tests;

public class ChordSymbolTests
{
    [Theory]
    [InlineData("C", "C E G")]
    [InlineData("Dmaj7", "D F# A C#")]
    [InlineData("F#m7", "F# A C# E")]
    [InlineData("A7sus4", "A D E G")]
    [InlineData("Bbmaj9", "A# D F A C")]
    [InlineData("Em9", "E G B D F#")]
    [InlineData("Bm7b5", "B D F A")]
    [InlineData("A13", "A C# E G B F#")]
    [InlineData("Cmaj7#11", "C E G B F#")]
    public void ASymbolNamesItsChordTonesRootFirst(string symbol, string tones)
    {
        var chord = ChordSymbol.TryParse(symbol);
        Assert.NotNull(chord);
        Assert.Equal(tones, string.Join(' ', chord!.Classes.Select(Name)));
    }

    [Theory]
    [InlineData("G/B", 7, 11)]
    [InlineData("Am7/G", 9, 7)]
    [InlineData("D", 2, 2)]
    public void ASlashNamesTheBassAndTheRootStays(string symbol, int root, int bass)
    {
        var chord = ChordSymbol.TryParse(symbol)!;
        Assert.Equal((root, bass), (chord.Root, chord.Bass));
        // Degree 1 follows the slash: G/B gives 11, its B, while the root stays 7.
        Assert.Equal(bass, chord.Degree(1));
    }

    /// <summary>
    /// A missing degree falls to a neighbour: Dsus4 answers 3 with its fourth, G (7), and G6
    /// answers 7 with its sixth, E (4).
    /// </summary>
    [Theory]
    [InlineData("C7", 3, 4)]
    [InlineData("Am", 3, 0)]
    [InlineData("Dsus4", 3, 7)]
    [InlineData("Bdim", 5, 5)]
    [InlineData("E5", 3, 11)]
    [InlineData("Fmaj7", 7, 4)]
    [InlineData("G6", 7, 4)]
    public void ABassDegreeFindsTheNearestChordTone(string symbol, int degree, int pitchClass) =>
        Assert.Equal(pitchClass, ChordSymbol.TryParse(symbol)!.Degree(degree));

    [Theory]
    [InlineData("Cxyz")]
    [InlineData("dm")]
    [InlineData("H7")]
    [InlineData("C/X")]
    [InlineData("")]
    public void WhatIsNoChordGivesNone(string symbol) => Assert.Null(ChordSymbol.TryParse(symbol));

    /// <summary>
    /// Spells with sharps only, so the Bb of Bbmaj9, class 10, is expected as A#.
    /// </summary>
    private static string Name(int pc) => new[] { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" }[pc];
}
