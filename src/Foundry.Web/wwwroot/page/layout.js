// The screen in the window: the frame is laid out for the window's size, and letterboxed into it only while they
// differ (a resize the engine has not laid out yet). The page's notices float over it and take none of its room.

/** Fits the screen of the markup ({ screen }) into the window. */
export const letterbox = (markup) => {
  if (!markup) return;
  const { screen } = markup;
  const w = Number(screen.dataset.width), h = Number(screen.dataset.height);
  const vw = window.innerWidth, vh = window.innerHeight;
  let transform = "";
  if (w && h && (w !== vw || h !== vh)) {
    const s = Math.min(vw / w, vh / h);
    transform = `translate(${(vw - w * s) / 2}px, ${(vh - h * s) / 2}px) scale(${s})`;
  }
  // Written only when it differs: the write is itself a change of the screen's style that is watched.
  if (screen.style.transform !== transform) screen.style.transform = transform;
};
