namespace Foundry.Game.Core;

/// <summary>Marks the game assembly, whose embedded files are the game's resources.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}
