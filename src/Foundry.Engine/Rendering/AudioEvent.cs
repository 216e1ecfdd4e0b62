namespace Foundry.Engine.Rendering;

/// <summary>What an audio source asked the speakers to do.</summary>
public enum AudioAction { Play, PlayOneShot, Pause, Stop, Volume }

/// <summary>
/// An audio event for the page: a source (stable id) plays, pauses or stops a clip (resource path) at a
/// volume, looping or not. Volume is already multiplied by the listener's volume and is 0 while muted.
/// Time, for <see cref="AudioAction.Play"/> and <see cref="AudioAction.Pause"/>, is the second of the clip
/// at which the page starts (or resumes) it and at which it is held: a resumed clip goes on from there.
/// </summary>
public sealed record AudioEvent(int SourceId, AudioAction Action, string? Clip, float Volume, bool Loop, float Time = 0f);
