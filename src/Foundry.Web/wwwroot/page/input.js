// Raw input to the engine: the stage's pointers and wheel, the keys and the typed text, the window's size. The
// page never decides what was touched; the engine's hit test does.
import { send } from "./connection.js";

const phase = { down: 0, move: 1, up: 3, cancel: 4 };
const specialKeys = new Set(["Backspace", "Delete", "Enter", "Escape", "Tab", "Home", "End",
  "ArrowLeft", "ArrowRight", "ArrowUp", "ArrowDown", "PageUp", "PageDown", "F1", "F12", "`"]);

// The server takes texts of at most 256 characters, and a message over the connection's limit would close
// it: a long paste goes in pieces, and only its first few thousand characters.
const maxTextPiece = 256, maxText = 4096;
const sendText = (text) => {
  const chars = Array.from(text).slice(0, maxText);
  let piece = "";
  for (const c of chars) {
    if (piece.length + c.length > maxTextPiece) {
      send("Text", piece);
      piece = "";
    }
    piece += c;
  }
  if (piece) send("Text", piece);
};

// Window pixels to the screen the frame was laid out for (they differ only while letterboxed).
const toScreen = (screen, ev) => {
  const r = screen.getBoundingClientRect();
  const w = Number(screen.dataset.width) || r.width || 1;
  const h = Number(screen.dataset.height) || r.height || 1;
  return [(ev.clientX - r.left) * w / (r.width || 1), (ev.clientY - r.top) * h / (r.height || 1)];
};

// Moves and the wheel go once a drawn frame, the newest of each.
const moves = new Map();
let wheel = null;
let flushQueued = false;

const flush = () => {
  flushQueued = false;
  for (const [id, [x, y]] of moves) send("Pointer", id, phase.move, x, y);
  moves.clear();
  if (wheel) {
    send("Wheel", wheel.x, wheel.y, wheel.delta);
    wheel = null;
  }
};

const queueFlush = () => {
  if (!flushQueued) {
    flushQueued = true;
    requestAnimationFrame(flush);
  }
};

const onNotices = (ev) => ev.target.closest && ev.target.closest(".notices");

// The markup in use: its screen places the pointers, and its hidden field takes the typing while the engine's
// input field has the focus.
let markup = null;

// Markup rendered anew (a circuit resumed) is wired again; the markup wired before is gone with its listeners.
const wiredMarkup = new WeakSet();

/** Takes the input of the markup ({ stage, screen, keys }): the stage's pointers and wheel, the field's typing. */
export const useInputMarkup = (next) => {
  markup = next;
  const { stage, keys } = next;
  if (wiredMarkup.has(stage)) return;
  wiredMarkup.add(stage);
  stage.addEventListener("pointerdown", (ev) => {
    if (onNotices(ev)) return;
    ev.preventDefault();
    try { ev.currentTarget.setPointerCapture(ev.pointerId); } catch { }
    const [x, y] = toScreen(markup.screen, ev);
    send("Pointer", ev.pointerId, phase.down, x, y);
  });
  stage.addEventListener("pointermove", (ev) => {
    if (ev.buttons === 0 && ev.pointerType === "mouse") return;
    moves.set(ev.pointerId, toScreen(markup.screen, ev));
    queueFlush();
  });
  const end = (p) => (ev) => {
    if (onNotices(ev)) return;
    if (moves.has(ev.pointerId)) flush();
    const [x, y] = toScreen(markup.screen, ev);
    send("Pointer", ev.pointerId, p, x, y);
  };
  stage.addEventListener("pointerup", end(phase.up));
  stage.addEventListener("pointercancel", end(phase.cancel));
  stage.addEventListener("contextmenu", (ev) => ev.preventDefault());
  stage.addEventListener("wheel", (ev) => {
    ev.preventDefault();
    const unit = ev.deltaMode === 1 ? 1 / 3 : ev.deltaMode === 2 ? 1 : 1 / 100;
    const [x, y] = toScreen(markup.screen, ev);
    wheel = { x, y, delta: (wheel ? wheel.delta : 0) - ev.deltaY * unit };
    queueFlush();
  }, { passive: false });
  keys.addEventListener("input", () => {
    if (keys.value) sendText(keys.value);
    keys.value = "";
  });
};

/** Gives the hidden field the focus while the screen shows a focused input field, and takes it away after. */
export const focusKeys = ({ screen, keys }) => {
  const input = screen.querySelector(".inp.focused");
  if (input && document.activeElement !== keys) keys.focus({ preventScroll: true });
  else if (!input && document.activeElement === keys) keys.blur();
};

// The size last told, so that a resize that changes nothing says nothing.
let lastSize = "";
let sizeQueued = false;

/** The window's size as the engine is told it: whole pixels, at least one. */
export const windowSize = () => [Math.max(1, Math.round(window.innerWidth)), Math.max(1, Math.round(window.innerHeight))];

/** Tells the engine the window's size if it changed since it was last told. */
export const reportSize = () => {
  const [w, h] = windowSize();
  const size = w + "x" + h;
  if (size !== lastSize) {
    lastSize = size;
    send("Resize", w, h);
  }
};

/** A new component has not been told the window's size: the next report tells it. */
export const forgetSize = () => { lastSize = ""; };

/** The keys and the window's resizes, once for the page's life; resized follows each report of a new size. */
export const wirePageInput = (resized) => {
  document.addEventListener("keydown", (ev) => {
    if (onNotices(ev)) return;
    if (specialKeys.has(ev.key)) {
      ev.preventDefault();
      send("Key", ev.key);
    } else if (ev.key.length === 1 && !ev.ctrlKey && !ev.metaKey && !ev.altKey && document.activeElement !== markup?.keys) {
      sendText(ev.key);
    }
  });
  window.addEventListener("resize", () => {
    if (sizeQueued) return;
    sizeQueued = true;
    requestAnimationFrame(() => {
      sizeQueued = false;
      reportSize();
      resized();
    });
  });
};
