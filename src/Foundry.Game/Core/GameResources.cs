using Foundry.Engine.Core;

namespace Foundry.Game.Core;

/// <summary>Makes the game's embedded files (language files, sprites, tables) loadable through a game's resource store.</summary>
public static class GameResources
{
    /// <summary>Adds the game assembly's resources to the context once; later calls do nothing.</summary>
    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.GetStatic<Registered>() is not null) return;
        context.SetStatic(new Registered());
        context.Resources.AddAssembly(GameAssembly.Assembly);
    }

    private sealed class Registered;
}
