using Foundry.Engine.Core;
using Foundry.Engine.Rendering;

namespace Foundry.Engine.Audio;

/// <summary>
/// The audio of one game: the listener's volume, pause and mute, the playback clock, and the queue of
/// audio events the host sends to the page. Volumes in events are already multiplied by the listener's
/// volume and are 0 while the listener or the source is muted. Main thread only.
/// </summary>
public sealed class AudioSystem
{
    private readonly EngineContext _context;
    private readonly List<AudioEvent> _events = [];
    // Sources that are playing or paused, so that listener changes reach the page.
    private readonly List<AudioSource> _live = [];
    private float _volume = 1f;
    private bool _pause;
    private bool _mute;
    private int _lastId;

    internal AudioSystem(EngineContext context) => _context = context;

    /// <summary>Seconds of playback so far: real frame time while the listener is not paused.</summary>
    public double Clock { get; private set; }

    /// <summary>The listener's volume, 0 to 1 (values outside are clamped).</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = Clamp01(value);
            if (v == _volume) return;
            _volume = v;
            foreach (var s in _live.ToArray()) s.SendVolume();
        }
    }

    /// <summary>While true every source holds its place: playing sources pause and their clips stop running.</summary>
    public bool pause
    {
        get => _pause;
        set
        {
            if (value == _pause) return;
            _pause = value;
            foreach (var s in _live.ToArray()) s.OnListenerPause(value);
        }
    }

    /// <summary>While true every sound plays at volume 0.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            foreach (var s in _live.ToArray()) s.SendVolume();
        }
    }

    /// <summary>The audio events since the previous call, oldest first; the queue is left empty.</summary>
    public IReadOnlyList<AudioEvent> TakeEvents()
    {
        if (_events.Count == 0) return [];
        var taken = _events.ToArray();
        _events.Clear();
        return taken;
    }

    /// <summary>Number of events waiting to be taken.</summary>
    public int PendingEvents => _events.Count;

    /// <summary>
    /// What a page that joins now must play to sound like the others: a <see cref="AudioAction.Play"/> event,
    /// with the second reached, for every source playing a clip. Empty while the listener is paused.
    /// </summary>
    public IReadOnlyList<AudioEvent> Sounding()
    {
        if (_pause) return [];
        var sounding = new List<AudioEvent>();
        foreach (var s in _live.ToArray())
            if (s.Sounding() is { } e) sounding.Add(e);
        return sounding;
    }

    internal int NextSourceId() => ++_lastId;

    internal float Effective(float sourceVolume, bool sourceMute) => _mute || sourceMute ? 0f : Clamp01(sourceVolume) * _volume;

    internal void Emit(AudioEvent e) => _events.Add(e);

    internal void Track(AudioSource source)
    {
        if (!_live.Contains(source)) _live.Add(source);
    }

    internal void Untrack(AudioSource source) => _live.Remove(source);

    internal void Advance(double realDelta)
    {
        if (_pause || realDelta <= 0) return;
        Clock += realDelta;
        foreach (var s in _live.ToArray())
        {
            try
            {
                s.RaiseEnded();
            }
            catch (Exception e)
            {
                _context.Log.LogException(e, $"{s.name} (AudioSource.ended)");
                if (_context.RethrowExceptions) throw;
            }
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
