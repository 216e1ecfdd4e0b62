using System.Globalization;
using BenchmarkDotNet.Attributes;
using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Bench;

/// <summary>
/// Save and load against a plain write and read of the same bytes, and one typed read, for two stores: 20,000
/// mixed entries of every map, and the store a new game really holds (its tables and the whole timeline).
/// The save's goal is at most three times the raw write, the load's at most three times the raw read.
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
        _game = new HeadlessGame();
        GameResources.Register(_game.Context);
        _game.Context.Scenes.Register("T", s =>
        {
            var o = s.Create("Managers");
            o.AddComponent<CustomPlayerPrefs>();
            o.AddComponent<Initialization>();
        });
        var manager = _game.Context.Scenes.LoadScene("T").Find("Managers")!;
        _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        if (Store == "mixed") Fill(_prefs);
        else FillNewWorld(_prefs, manager.GetComponent<Initialization>()!);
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
        if (!_prefs.TryReadFile(CustomPlayerPrefs.SaveFileName, out var record)) throw new InvalidOperationException("The save did not load.");
        _prefs.FillFrom(record);
        return _prefs.ints.Count;
    }

    /// <summary>The bytes of the save written plainly, as a program that does not care about torn files would.</summary>
    [Benchmark(Baseline = true)]
    public void RawWrite() => File.WriteAllBytes(_rawPath, _bytes);

    /// <summary>The same bytes through the engine's atomic write (temporary file, flush to disk, rename) that a save uses.</summary>
    [Benchmark]
    public void RawAtomicWrite() => AtomicFile.WriteAllBytes(_rawPath, _bytes);

    /// <summary>The text of a save without the file: the record rebuilt from the maps and written as JSON.</summary>
    [Benchmark]
    public int Serialize()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(_bytes.Length + 1024);
        SaveFileJson.Write(_prefs.ToSaveObject(), buffer);
        return buffer.WrittenCount;
    }

    /// <summary>The record parsed from the bytes of a save, maps not filled.</summary>
    [Benchmark]
    public int Parse() => SaveFileJson.Read(_bytes).intKeys!.Length;

    [Benchmark]
    public int RawRead() => File.ReadAllBytes(_savePath).Length;

    [Benchmark]
    public long TypedGet() => _prefs.GetInt("Key1234", -1) + _prefs.GetLong("Key1234", -1);

    private static void FillNewWorld(CustomPlayerPrefs p, Initialization init)
    {
        p.SetInt("Language", 0);
        init.InitializeOffice();
        init.InitializeTechnologies();
        init.InitializeCompanies();
        init.reset = true;
        var run = init.IeNewsInitialization();
        while (run.MoveNext()) { }
    }

    private static void Fill(CustomPlayerPrefs p)
    {
        p.SetInt("Language", 0, false);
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
