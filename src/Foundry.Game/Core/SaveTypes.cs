namespace Foundry.Game.Core;

/// <summary>The seven value types of the store, as flags: a set of a save's columns.</summary>
[Flags]
internal enum SaveTypes
{
    None = 0,
    String = 1,
    Int = 2,
    Float = 4,
    Bool = 8,
    Long = 16,
    Color = 32,
    Vector2 = 64,
}
