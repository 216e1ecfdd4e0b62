namespace Foundry.Game.Core;

/// <summary>What a catalogue tab's arrows do past either end of the kind's products.</summary>
public enum CatalogueEnd
{
    /// <summary>The press moves nothing; the click still sounds.</summary>
    Ignore,

    /// <summary>The number is held at the end and the page drawn again.</summary>
    DrawAgain,

    /// <summary>The number is held at the end and the page left as it is drawn.</summary>
    Keep,

    /// <summary>As <see cref="Keep"/>, and the click does not sound.</summary>
    KeepSilently,
}
