using Foundry.Engine.Core;

namespace Foundry.Engine.Audio;

/// <summary>The listener of the current game: one per game, reached statically as game code expects.</summary>
public static class AudioListener
{
    /// <summary>The current game's listener volume, 0 to 1.</summary>
    public static float volume
    {
        get => EngineContext.Current.Audio.volume;
        set => EngineContext.Current.Audio.volume = value;
    }

    /// <summary>Pauses (true) or resumes (false) every source of the current game.</summary>
    public static bool pause
    {
        get => EngineContext.Current.Audio.pause;
        set => EngineContext.Current.Audio.pause = value;
    }

    /// <summary>Mutes (true) or unmutes every sound of the current game.</summary>
    public static bool mute
    {
        get => EngineContext.Current.Audio.mute;
        set => EngineContext.Current.Audio.mute = value;
    }
}
