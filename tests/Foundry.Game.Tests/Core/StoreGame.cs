using System.Text;
using Foundry.Engine.Platform;
using Foundry.Engine.Scenes;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

/// <summary>A headless game whose scenes each hold one save store on the object "Managers".</summary>
internal sealed class StoreGame : SceneTest
{
    private int _scenes;

    public StoreGame(int seed = 1, string? dataPath = null) : base(seed, dataPath) => GameResources.Register(Context);

    public string SavePath => Path.Join(DataPath, "/save.txt");

    /// <summary>Loads a new scene with a store; setUp runs in the builder, before the store wakes.</summary>
    public CustomPlayerPrefs LoadStore(Action<Scene, CustomPlayerPrefs>? setUp = null)
    {
        string name = "Store" + ++_scenes;
        CustomPlayerPrefs? store = null;
        Context.Scenes.Register(name, s =>
        {
            store = s.Create("Managers").AddComponent<CustomPlayerPrefs>();
            setUp?.Invoke(s, store);
        });
        Context.Scenes.LoadScene(name);
        return store!;
    }

    /// <summary>A store holding "Language" = language, so that it may be written.</summary>
    public CustomPlayerPrefs LoadWritableStore(int language = 0)
    {
        var store = LoadStore();
        store.SetInt(SettingsKeys.Language, language, false);
        return store;
    }

    /// <summary>Puts a language file in place of (or next to) the game's own.</summary>
    public void AddLanguage(int index, string json) =>
        Context.Resources.Add($"Languages/lang-{index}.json", Encoding.UTF8.GetBytes(json));

    /// <summary>Writes a save text as "/save.txt" and marks it as written, as a save would.</summary>
    public void PutSave(string json)
    {
        File.WriteAllText(SavePath, json, new UTF8Encoding(false));
        Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
    }

    public IEnumerable<string> Errors => Context.Log.Lines(LogLevel.Error);
}
