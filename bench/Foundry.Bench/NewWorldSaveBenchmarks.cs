/*
 * Fills a prefs store by running the new-game initialisation by hand, saves it once, then times
 * saving, loading and raw file access on the result. The save made in Setup supplies both the file
 * that Load and RawRead open and the bytes that the raw writes put in a separate file. Setup must
 * therefore save before it reads those bytes.
 */
using BenchmarkDotNet.Attributes;
using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Bench;

/// <summary>
/// Save and load of the store a new game really holds (technology, office and rival tables and the whole
/// market timeline), against a plain write and read of the same bytes.
/// </summary>
[MemoryDiagnoser]
public class NewWorldSaveBenchmarks
{
    private HeadlessGame _game = null!;
    private CustomPlayerPrefs _prefs = null!;
    private byte[] _bytes = null!;
    private string _rawPath = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        GameResources.Register(_game.Context);
        _game.Context.Scenes.Register("T", s =>
        {
            var o = s.Create("Manager");
            o.AddComponent<CustomPlayerPrefs>();
            o.AddComponent<Initialization>();
        });
        var manager = _game.Context.Scenes.LoadScene("T").Find("Manager")!;
        _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        var init = manager.GetComponent<Initialization>()!;
        _prefs.SetInt("Language", 0);
        init.InitializeOffice();
        init.InitializeTechnologies();
        init.InitializeCompanies();
        init.reset = true;
        // An iterator's body runs only as MoveNext is called, so the loop below drains it to the
        // end here, without engine frames.
        var run = init.IeNewsInitialization();
        while (run.MoveNext()) { }
        _prefs.Save();
        _bytes = File.ReadAllBytes(Path.Join(_game.Context.DataPath, CustomPlayerPrefs.SaveFileName));
        // Path.Join keeps the data path despite the leading slash; Path.Combine would treat the
        // second part as rooted and drop the directory.
        _rawPath = Path.Join(_game.Context.DataPath, "/raw.txt");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Save() => _prefs.Save();

    [Benchmark]
    public int Load()
    {
        // Reading the file into a record and filling the maps from it are timed together; a failed
        // read throws, so it cannot pass as a quick load.
        if (!_prefs.TryReadFile(CustomPlayerPrefs.SaveFileName, out var record)) throw new InvalidOperationException("The save did not load.");
        _prefs.FillFrom(record);
        return _prefs.ints.Count;
    }

    [Benchmark(Baseline = true)]
    public void RawWrite() => File.WriteAllBytes(_rawPath, _bytes);

    [Benchmark]
    public void RawAtomicWrite() => AtomicFile.WriteAllBytes(_rawPath, _bytes);

    [Benchmark]
    public int RawRead() => File.ReadAllBytes(Path.Join(_game.Context.DataPath, CustomPlayerPrefs.SaveFileName)).Length;
}
