// One audio element per engine source. The engine keeps the time: a play names the clip and the second to start
// from, so a resume, or a page that joins late, is heard from where the game is.
const sources = new Map();

const seek = (audio, time) => {
  if (Math.abs(audio.currentTime - time) > 0.25) {
    try { audio.currentTime = time; } catch { }
  }
};

// Until the player first touches the page the browser may refuse to play; the refused sources start at the
// first touch, from where the game has got to by then.
let refused = false;
const start = (entry) => {
  entry.audio.play().catch((err) => { if (err && err.name === "NotAllowedError") refused = true; });
};

/** The player touched the page: the sources the browser refused start now. */
export const retryRefused = () => {
  if (!refused) return;
  refused = false;
  for (const entry of sources.values()) {
    const audio = entry.audio;
    if (!entry.wanted || !audio.paused) continue;
    let at = entry.from + (performance.now() - entry.since) / 1000;
    if (audio.duration > 0) {
      if (audio.loop) at %= audio.duration;
      else if (at >= audio.duration) { entry.wanted = false; continue; }
    }
    seek(audio, at);
    start(entry);
  }
};

/** Plays a frame's sounds: one-shots, and the plays, pauses, stops and volumes of the engine's sources. */
export const play = (sounds) => {
  for (const s of sounds || []) {
    let entry = sources.get(s.source);
    switch (s.action) {
      case "PlayOneShot":
        if (s.clip && s.volume > 0) {
          const shot = new Audio(s.clip);
          shot.volume = s.volume;
          shot.play().catch(() => { });
        }
        break;
      case "Play":
        if (!entry) {
          if (!s.clip) break;
          entry = { audio: new Audio(), wanted: false, since: 0, from: 0 };
          entry.audio.preload = "auto";
          const ended = entry;
          entry.audio.addEventListener("ended", () => { ended.wanted = false; });
          sources.set(s.source, entry);
        }
        if (s.clip && !entry.audio.src.endsWith(s.clip)) entry.audio.src = s.clip;
        entry.audio.loop = !!s.loop;
        entry.audio.volume = s.volume;
        seek(entry.audio, s.time || 0);
        entry.wanted = true;
        entry.since = performance.now();
        entry.from = s.time || 0;
        start(entry);
        break;
      case "Pause":
        if (entry) {
          entry.wanted = false;
          entry.audio.pause();
          seek(entry.audio, s.time || 0);
        }
        break;
      case "Stop":
        if (entry) {
          entry.wanted = false;
          entry.audio.pause();
          entry.audio.currentTime = 0;
        }
        break;
      case "Volume":
        if (entry) entry.audio.volume = s.volume;
        break;
    }
  }
};

/** What each source's audio element is doing, for tests and for looking into the page. */
export const sounds = () => [...sources.entries()].map(([source, { audio, wanted }]) => ({
  source, src: audio.src, wanted, paused: audio.paused, time: audio.currentTime, duration: audio.duration,
  volume: audio.volume, loop: audio.loop,
}));
