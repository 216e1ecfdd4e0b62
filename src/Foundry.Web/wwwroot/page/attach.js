// The page's composition: the component's attach takes up the markup and wires every concern to it, once for the
// page's life, and markup rendered anew (a circuit resumed) takes over what the old one showed.
import { retryRefused } from "./audio.js";
import { placeNotices, watchBand } from "./band.js";
import { circuitBack, circuitNow, onCircuitBack, send, useGame } from "./connection.js";
import { openFeed, connectNow, takeWaiting, watchFeed } from "./feed.js";
import { applyFrame, moveRuns } from "./frames.js";
import { focusKeys, forgetSize, reportSize, useInputMarkup, wirePageInput } from "./input.js";
import { letterbox } from "./layout.js";
import { loadFonts } from "./text.js";
import { rebindView } from "./view3d.js";

// The markup the document holds now: { stage, screen, keys }, replaced whole when it is rendered anew.
let markup = null;

/** The screen the frames are drawn into (null before the first attach). */
export const shownScreen = () => markup && markup.screen;

// The page is shown again, restored from the history, or back on the network: what waits for a timer goes now.
const comeBack = () => {
  connectNow();
  watchFeed();
  circuitNow();
};

// The document's and the window's listeners, once for the page's life.
let wiredPage = false;
const wirePage = () => {
  if (wiredPage) return;
  wiredPage = true;
  document.addEventListener("pointerdown", retryRefused, true);
  document.addEventListener("keydown", retryRefused, true);
  wirePageInput(() => {
    letterbox(markup);
    placeNotices();
  });
  // A resize made while the circuit was down was dropped with the rest of the input.
  onCircuitBack(() => {
    forgetSize();
    reportSize();
  });
  document.addEventListener("visibilitychange", () => {
    if (document.hidden) takeWaiting();
    else comeBack();
    send("Visibility", document.hidden);
  });
  window.addEventListener("focus", () => send("Focus", true));
  window.addEventListener("blur", () => send("Focus", false));
  window.addEventListener("pagehide", () => send("Closing"));
  window.addEventListener("pageshow", comeBack);
  window.addEventListener("online", comeBack);
  // Markup rendered anew is taken up at once, before the browser paints it blank; the new component's attach
  // comes a round trip later.
  new MutationObserver(useMarkup).observe(document.body, { childList: true });
  setInterval(watchFeed, 1000);
  loadFonts(() => (markup ? markup.screen.querySelectorAll(".txt") : []), placeNotices);
};

// The page's markup was rendered anew (a circuit resumed, the framework's way back to a circuit it let go): what
// was drawn moves into the new screen with the screen's size and mark, so that nothing goes blank, and the 3D
// view moves into the new canvas.
const adopt = (previous) => {
  const screen = markup.screen;
  for (const name of ["width", "height", "busy"]) {
    if (previous.dataset[name] !== undefined) screen.dataset[name] = previous.dataset[name];
  }
  screen.style.width = previous.style.width;
  screen.style.height = previous.style.height;
  moveRuns(screen);
  rebindView();
  focusKeys(markup);
};

// Takes up the markup the document holds now, once; markup rendered anew takes over what the old one showed.
const useMarkup = () => {
  const current = document.getElementById("screen");
  if (!current || current === shownScreen()) return;
  const previous = shownScreen();
  markup = { stage: document.getElementById("stage"), screen: current, keys: document.getElementById("keys") };
  useInputMarkup(markup);
  if (previous) adopt(previous);
  watchBand(markup.stage, markup.screen);
};

/** Called on the component's first render, again for a component rendered anew; host: the host that rendered it. */
export const attach = (ref, path, host) => {
  // Rendered: the circuit is there, and what is sent from here on, the input held meanwhile first, reaches it.
  circuitBack();
  useGame(ref);
  wirePage();
  useMarkup();
  // A new component has not been told the window's size.
  forgetSize();
  reportSize();
  letterbox(markup);
  openFeed(path, host, (frame) => applyFrame(frame, markup));
};
