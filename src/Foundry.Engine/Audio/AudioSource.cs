using Foundry.Engine.Core;
using Foundry.Engine.Rendering;

namespace Foundry.Engine.Audio;

/// <summary>
/// Plays a clip through the page. Every change the speakers must hear becomes an <see cref="AudioEvent"/>
/// of the game's <see cref="AudioSystem"/>. The playing position runs on the engine's clock (real frame time,
/// held while the listener is paused), so <see cref="isPlaying"/> turns false once a clip played to its end
/// unless it loops, and <see cref="ended"/> tells so at the start of that frame. Disabling or destroying the
/// source stops it. A resumed source is sent as <see cref="AudioAction.Play"/> with its clip and the second
/// it was held at, so a page goes on from there (and a page that lost the sound starts it there).
/// </summary>
public sealed class AudioSource : Component, IEnableHandler, IDestroyHandler
{
    private enum State { Stopped, Playing, Paused }

    private State _state;
    private int _id;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;
    // Playing position at the last (re)start, and the playback clock then.
    private double _startPosition;
    private double _startClock;
    private double _pausedPosition;
    private double _oneShotsUntil;
    private AudioClip? _playing;
    private bool _endPending;

    /// <summary>
    /// Raised once when a clip that does not loop has played to its end, in the time phase at the start of the
    /// frame in which its length ran out (before scene loads, input and every hook). Not raised for a clip
    /// that was stopped, replaced or disabled before its end.
    /// </summary>
    public event Action<AudioSource>? ended;

    /// <summary>The clip <see cref="Play"/> plays; changing it does not affect a clip already playing.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Stable id of this source in audio events.</summary>
    public int SourceId => _id != 0 ? _id : _id = Context.Audio.NextSourceId();

    /// <summary>Volume 0 to 1 (values outside are clamped); a change reaches a playing sound at once.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            SendVolume();
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            RefreshEnded();
            double position = Position();
            _loop = value;
            Restart(position);
            SendVolume();
        }
    }

    /// <summary>While true the source plays at volume 0; its clip keeps running.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            SendVolume();
        }
    }

    /// <summary>True while the clip plays (paused sources are not playing) or a one-shot still sounds.</summary>
    public bool isPlaying
    {
        get
        {
            RefreshEnded();
            return _state == State.Playing || (_state != State.Paused && Context.Audio.Clock < _oneShotsUntil);
        }
    }

    /// <summary>True while the clip is held by <see cref="Pause"/>, until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool isPaused => _state == State.Paused;

    /// <summary>Seconds into the clip: within one pass for a looping clip; 0 once stopped.</summary>
    public float time
    {
        get
        {
            RefreshEnded();
            if (_state == State.Stopped || _playing is not { length: > 0f } c) return 0f;
            double position = _state == State.Paused ? _pausedPosition : Position();
            return (float)(_loop ? position % c.length : Math.Min(position, c.length));
        }
    }

    /// <summary>Plays the clip from its start; without a clip, or on a disabled source, nothing plays.</summary>
    public void Play()
    {
        if (clip is not { } c) return;
        if (!isActiveAndEnabled)
        {
            Context.Log.LogWarning($"'{name}': a disabled audio source cannot play.");
            return;
        }
        _state = State.Playing;
        _playing = c;
        _endPending = false;
        Restart(0);
        var audio = Context.Audio;
        audio.Track(this);
        if (Silent) return;
        audio.Emit(new AudioEvent(SourceId, AudioAction.Play, c.path, audio.Effective(_volume, _mute), _loop));
        if (audio.pause) audio.Emit(new AudioEvent(SourceId, AudioAction.Pause, null, audio.Effective(_volume, _mute), _loop));
    }

    /// <summary>Holds a playing clip where it is.</summary>
    public void Pause()
    {
        RefreshEnded();
        if (_state != State.Playing) return;
        _pausedPosition = Position();
        _state = State.Paused;
        if (!Context.Audio.pause) Send(AudioAction.Pause);
    }

    /// <summary>Goes on with a paused clip from where it was held.</summary>
    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        Restart(_pausedPosition);
        if (!Context.Audio.pause) Send(AudioAction.Play);
    }

    /// <summary>Stops the clip and any one-shot of this source.</summary>
    public void Stop()
    {
        if (gameObject is null) return;
        RefreshEnded();
        bool sounding = _state != State.Stopped || Context.Audio.Clock < _oneShotsUntil;
        _state = State.Stopped;
        _endPending = false;
        _oneShotsUntil = 0;
        Context.Audio.Untrack(this);
        if (sounding) Send(AudioAction.Stop);
    }

    /// <summary>Plays a clip once over whatever the source plays, at volume × volumeScale; dropped while the listener is paused.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || oneShot.length <= 0f || !isActiveAndEnabled) return;
        var audio = Context.Audio;
        if (audio.pause) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        _oneShotsUntil = Math.Max(_oneShotsUntil, audio.Clock + oneShot.length);
        audio.Emit(new AudioEvent(SourceId, AudioAction.PlayOneShot, oneShot.path, Math.Min(1f, audio.Effective(_volume, _mute) * scale), false));
    }

    void IEnableHandler.OnEnable() { }

    void IEnableHandler.OnDisable() => Stop();

    void IDestroyHandler.OnDestroy() => Stop();

    internal void SendVolume()
    {
        if (gameObject is null || _state == State.Stopped) return;
        Send(AudioAction.Volume);
    }

    internal void OnListenerPause(bool paused)
    {
        RefreshEnded();
        if (_state != State.Playing) return;
        Send(paused ? AudioAction.Pause : AudioAction.Play);
    }

    // The play event a page that joins now needs to sound like the others: the clip from where it is.
    internal AudioEvent? Sounding()
    {
        RefreshEnded();
        if (_state != State.Playing || _playing is null || Silent || gameObject is null) return null;
        var audio = Context.Audio;
        return new AudioEvent(SourceId, AudioAction.Play, _playing.path, audio.Effective(_volume, _mute), _loop, time);
    }

    // Called by the audio system once the clock has moved: raises the end of a clip that ran out.
    internal void RaiseEnded()
    {
        RefreshEnded();
        if (!_endPending) return;
        _endPending = false;
        if (Context.Audio.Clock >= _oneShotsUntil) Context.Audio.Untrack(this);
        ended?.Invoke(this);
    }

    // Play and Pause carry the clip and the second of it, so that a resume can be heard from where it was held.
    private void Send(AudioAction action)
    {
        if (Silent) return;
        var audio = Context.Audio;
        bool placed = action is AudioAction.Play or AudioAction.Pause;
        string? clip = action == AudioAction.Play ? _playing?.path : null;
        audio.Emit(new AudioEvent(SourceId, action, clip, audio.Effective(_volume, _mute), _loop, placed ? time : 0f));
    }

    // A clip of no length (the empty clip that silences a source) has nothing for the page to fetch or play.
    private bool Silent => _playing is { length: <= 0f };

    private double Position() => _startPosition + (Context.Audio.Clock - _startClock);

    private void Restart(double position)
    {
        _startPosition = position;
        _startClock = Context.Audio.Clock;
    }

    // A clip that ran to its end stops by itself; the page's sound ended on its own, so nothing is sent.
    private void RefreshEnded()
    {
        if (_state != State.Playing || _loop || gameObject is null) return;
        // The clock sums frame lengths; a clip of exactly n frames must end in frame n.
        if (_playing is not { } c || Position() + 1e-9 >= c.length)
        {
            _state = State.Stopped;
            // It stays known to the audio system until its end is told.
            _endPending = true;
        }
    }
}
