using BenchmarkDotNet.Attributes;
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Play;

namespace Foundry.Bench;

/// <summary>
/// What an autosave costs the engine's thread, on the store of a new game and on the store of a game played into
/// 2030: the save call alone (its text made, the files handed to the writer thread, the follow-ups of the last one
/// run), against the same call waiting for its files as every save once did, a raw write of the same bytes, and the
/// load of the written save against a raw read.
/// </summary>
[MemoryDiagnoser]
public class AutosaveBenchmarks
{
    /// <summary>The year a late game is played into.</summary>
    public const int LateYear = 2030;

    private WholeGame? _late;
    private HeadlessGame? _fresh;
    private CustomPlayerPrefs _prefs = null!;
    private EngineContext _context = null!;
    private byte[] _bytes = null!;
    private string _rawPath = null!;
    private string _savePath = null!;

    [Params("new game", "late game")]
    public string Store { get; set; } = "new game";

    [GlobalSetup]
    public void Setup()
    {
        if (Store == "late game")
        {
            _late = new WholeGame(snapshots: false, WholeGameBenchmarks.Seed);
            _late.Play(1.0 / 60.0, LateYear - 1);
            _context = _late.Context;
            _prefs = _late.Prefs;
        }
        else
        {
            (_fresh, _prefs, var init) = SaveBenchmarks.OpenStore();
            SaveBenchmarks.FillNewWorld(_prefs, init);
            _context = _fresh.Context;
        }
        _context.RethrowExceptions = false;
        _context.Writer.WaitForEachWrite = false;
        _prefs.AutoSave();
        _context.FlushWrites();
        _savePath = Path.Join(_context.DataPath, CustomPlayerPrefs.SaveFileName);
        _rawPath = Path.Join(_context.DataPath, "/raw.txt");
        _bytes = File.ReadAllBytes(_savePath);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _context.FlushWrites();
        _late?.Dispose();
        _fresh?.Dispose();
    }

    /// <summary>The engine thread's part of an autosave: the text and the hand-over, and the previous one's follow-ups.</summary>
    [Benchmark]
    public void AutosaveCall()
    {
        _context.Writer.RunCompletions();
        _prefs.AutoSave();
    }

    /// <summary>An autosave whose caller waits until both files are written, as the engine thread once did.</summary>
    [Benchmark]
    public void AutosaveWritten()
    {
        _prefs.AutoSave();
        _context.FlushWrites();
    }

    /// <summary>The save's bytes written plainly to one file.</summary>
    [Benchmark(Baseline = true)]
    public void RawWrite() => File.WriteAllBytes(_rawPath, _bytes);

    [Benchmark]
    public int Load()
    {
        if (!_prefs.TryLoadFile(CustomPlayerPrefs.SaveFileName)) throw new InvalidOperationException("The save did not load.");
        return _prefs.ints.Count;
    }

    [Benchmark]
    public int RawRead() => File.ReadAllBytes(_savePath).Length;
}
