namespace Foundry.Engine.Rendering;

/// <summary>What an audio source asked the speakers to do.</summary>
public enum AudioAction { Play, PlayOneShot, Pause, Stop, Volume }

/// <summary>
/// An audio event for the page: a source (stable id) plays, pauses or stops a clip (resource path) at a
/// volume, looping or not. Volume is already multiplied by the listener's volume and is 0 while muted.
/// </summary>
public sealed record AudioEvent(int SourceId, AudioAction Action, string? Clip, float Volume, bool Loop);
