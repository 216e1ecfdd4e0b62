using System.Globalization;
using BenchmarkDotNet.Attributes;
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Bench;

/// <summary>
/// Save and load against a plain write and read of the same bytes, and one typed read, for two stores: 20,000
/// mixed entries of every map, and the store a new game really holds (its tables and the whole timeline).
/// The goals: a save at most twice the raw write on the new world and three times on the mixed store, a load
/// at most ten times the raw read, and no large-object-heap allocation per save or load once warm.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int Entries = 20_000;

    private HeadlessGame _game = null!;
    private CustomPlayerPrefs _prefs = null!;
    private byte[] _bytes = null!;
    private string _savePath = null!;
    private string _rawPath = null!;

    [Params("mixed", "new world")]
    public string Store { get; set; } = "mixed";

    [GlobalSetup]
    public void Setup()
    {
        (_game, _prefs, var init) = OpenStore();
        if (Store == "mixed") Fill(_prefs);
        else FillNewWorld(_prefs, init);
        _prefs.Save();
        _savePath = Path.Join(_game.Context.DataPath, CustomPlayerPrefs.SaveFileName);
        _rawPath = Path.Join(_game.Context.DataPath, "/raw.txt");
        _bytes = File.ReadAllBytes(_savePath);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Save() => _prefs.Save();

    [Benchmark]
    public int Load()
    {
        if (!_prefs.TryLoadFile(CustomPlayerPrefs.SaveFileName)) throw new InvalidOperationException("The save did not load.");
        return _prefs.ints.Count;
    }

    /// <summary>The bytes of the save written plainly, as a program that does not care about torn files would.</summary>
    [Benchmark(Baseline = true)]
    public void RawWrite() => File.WriteAllBytes(_rawPath, _bytes);

    /// <summary>The same bytes through the engine's atomic write (temporary file, flush to disk, rename) that a save uses.</summary>
    [Benchmark]
    public void RawAtomicWrite() => AtomicFile.WriteAllBytes(_rawPath, _bytes);

    /// <summary>The text of a save without the file: the maps written as JSON into a pooled buffer.</summary>
    [Benchmark]
    public int Serialize()
    {
        using var buffer = new SaveTextBuffer(_bytes.Length + 1024);
        SaveFileJson.Write(_prefs, buffer);
        return buffer.Length;
    }

    /// <summary>The columns parsed from the bytes of a save, maps not filled.</summary>
    [Benchmark]
    public int Parse()
    {
        using var columns = new SaveColumns();
        SaveFileJson.Read(_bytes, columns);
        return columns.intKeys.Count;
    }

    [Benchmark]
    public int RawRead() => File.ReadAllBytes(_savePath).Length;

    [Benchmark]
    public long TypedGet() => _prefs.GetInt("Key1234", -1) + _prefs.GetLong("Key1234", -1);

    /// <summary>A headless game whose one scene holds a save store and the new-game sequence on "Managers".</summary>
    internal static (HeadlessGame Game, CustomPlayerPrefs Prefs, Initialization Init) OpenStore()
    {
        var game = new HeadlessGame();
        GameResources.Register(game.Context);
        game.Context.Scenes.Register("T", s => SceneManagers.MainMenu.Build(s, [typeof(CustomPlayerPrefs), typeof(Initialization)]));
        var manager = game.Context.Scenes.LoadScene("T").Find(SceneManagers.MainMenu.ObjectName)!;
        return (game, manager.GetComponent<CustomPlayerPrefs>()!, manager.GetComponent<Initialization>()!);
    }

    /// <summary>Writes the world of a new game into the store, as the new-game sequence does.</summary>
    internal static void FillNewWorld(CustomPlayerPrefs p, Initialization init)
    {
        p.SetInt(SettingsKeys.Language, 0);
        init.InitializeOffice();
        init.InitializeTechnologies();
        init.InitializeCompanies();
        init.reset = true;
        var run = init.IeNewsInitialization();
        while (run.MoveNext()) { }
    }

    private static void Fill(CustomPlayerPrefs p)
    {
        p.SetInt(SettingsKeys.Language, 0, false);
        var random = new GameRandom(5);
        for (int i = 0; i < Entries / 7; i++)
        {
            string k = "Key" + i.ToString(CultureInfo.InvariantCulture);
            p.SetInt(k, random.Range(int.MinValue, int.MaxValue), false);
            p.SetLong(k, (long)random.Range(0, int.MaxValue) << 16, false);
            // Prices, ratings and multipliers are rounded where the game makes them; colours and positions are not.
            p.SetFloat(k, CustomMath.Round(random.Range(0f, 1000f), 2), false);
            p.SetString(k, "Процессор " + k, false);
            p.SetBool(k, (i & 1) == 0);
            p.SetColor(k, new Color(random.value, random.value, random.value, 1f));
            p.SetVector2(k, new Vector2(random.value, random.value));
        }
    }
}
