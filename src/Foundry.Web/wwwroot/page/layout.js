// The screen in the window: the frame is laid out for the window's size, and letterboxed into the room above the
// notice band while they differ.
import { noticeBand } from "./notices.js";

/** Fits the screen of the markup ({ stage, screen }) into the window above the band. */
export const letterbox = (markup) => {
  if (!markup) return;
  const { stage, screen } = markup;
  const w = Number(screen.dataset.width), h = Number(screen.dataset.height);
  const vw = window.innerWidth, vh = Math.max(1, window.innerHeight - noticeBand(stage));
  let transform = "";
  if (w && h && (w !== vw || h !== vh)) {
    const s = Math.min(vw / w, vh / h);
    transform = `translate(${(vw - w * s) / 2}px, ${(vh - h * s) / 2}px) scale(${s})`;
  }
  // Written only when it differs: the write is itself a change of the screen's style that is watched.
  if (screen.style.transform !== transform) screen.style.transform = transform;
};
