/*
 * Checks that the menu's sound and music settings reach the button icons and the volumes of the
 * audio sources. One test starts from stored values and presses both switches; the other only
 * opens the menu with one setting on and the other off, so a source that follows the wrong setting
 * shows up.
 */
using Foundry.Engine.Audio;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>The menu's two switches of sounds and music: stored, shown, and applied to the menu's sources.</summary>
public sealed class AudioSwitchTests : MainMenuTest
{
    [Fact]
    public void TheSwitchesStartFromTheStoreAndFlipTheirSettingIconAndSources()
    {
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            // Only music is stored. The sounds key stays unwritten, and its button must start as
            // on.
            p.SetInt(SettingsKeys.Music, 0);
        });
        var audio = Get<AudioController>("AudioController");
        var music = Get<AudioSource>("MenuMusic");
        Assert.Equal("music-off", Get<Image>("MenuMusicButton").sprite);
        Assert.Equal("sound-on", Get<Image>("MenuSoundButton").sprite);
        Assert.Equal(0f, music.volume);

        Press("MenuSoundButton");
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.Sounds, 1));
        Assert.Equal("sound-off", Get<Image>("MenuSoundButton").sprite);
        Assert.All(audio.Sounds, s => Assert.Equal(0f, s.volume));

        Press("MenuMusicButton");
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Music, 0));
        Assert.Equal(1f, music.volume);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void EveryEffectSourceOfTheMenuFollowsSoundsAndTheMusicFollowsMusic(int sounds, int music)
    {
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(SettingsKeys.Sounds, sounds);
            p.SetInt(SettingsKeys.Music, music);
        });
        var menuMusic = Get<AudioSource>("MenuMusic");

        // The sources are gathered from the whole scene instead of a list of names, so an effect
        // source added later is tested as well.
        var effects = Manager.scene.AllObjects().SelectMany(o => o.GetComponents<AudioSource>()).Where(s => s != menuMusic).ToList();
        // Without this, an empty list would let the next check pass with nothing tested.
        Assert.NotEmpty(effects);
        Assert.Empty(effects.Where(s => s.volume != sounds).Select(s => s.name));
        Assert.Equal(music, menuMusic.volume);
    }
}
