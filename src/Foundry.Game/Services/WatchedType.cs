namespace Foundry.Game.Services;

/// <summary>How an achievement reads its watched store key; the number is the one the table was authored with.</summary>
public enum WatchedType
{
    Int = 0,

    /// <summary>A float, truncated toward zero; NaN reads 0.</summary>
    Float = 1,

    Long = 2,
}
