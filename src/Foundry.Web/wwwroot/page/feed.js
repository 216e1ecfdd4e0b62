// The frames' socket (the server's FrameFeed): each message says what changed since the one before and is answered
// once applied, which lets the next one come. It comes back by itself: after a close it opens again with a growing
// wait, at once when the page is shown again or the network is back, and a new socket starts from everything (the
// server's first frame), laid out for the window's size that the socket's address names: a host started anew has
// not been told it, as the circuit comes back only later. The address names the host that rendered the page too: a
// host started anew turns the socket away before its first frame, its game not the page's, and the page reloads at
// once rather than draw the new game over the old.
import { framesReached, hostGone } from "./connection.js";
import { windowSize } from "./input.js";

let socket = null;
let framePath = null;
let framesHost = null;
let apply = null;
let retry = 500;
let reconnectTimer = 0;

// A frame is applied just before the browser draws, and answered then: every frame the server sends is drawn, and
// the server sends no faster than the page draws. A hidden page draws nothing: it applies at once, for the sounds.
let waiting = null;
let lastMessage = 0;

const take = (ws, text) => {
  if (socket !== ws) return;
  try {
    apply(JSON.parse(text));
  } catch (err) {
    // A frame the page cannot follow: a new socket starts again from everything.
    console.warn("foundry: frame dropped, reconnecting", err);
    ws.close();
    return;
  }
  ws.send("1");
};

/** Applies the frame that waits for the browser's next drawing now (a page being hidden draws no more). */
export const takeWaiting = () => {
  const w = waiting;
  waiting = null;
  if (w) take(w.ws, w.text);
};

const connect = () => {
  clearTimeout(reconnectTimer);
  reconnectTimer = 0;
  const [w, h] = windowSize();
  const ws = new WebSocket((location.protocol === "https:" ? "wss://" : "ws://") + location.host + framePath + "?w=" + w + "&h=" + h
    + (framesHost ? "&host=" + encodeURIComponent(framesHost) : ""));
  socket = ws;
  lastMessage = performance.now();
  ws.onopen = () => { retry = 500; };
  ws.onmessage = (ev) => {
    if (socket !== ws) return;
    lastMessage = performance.now();
    framesReached(true);
    if (document.hidden) {
      takeWaiting();
      take(ws, ev.data);
      return;
    }
    if (!waiting) requestAnimationFrame(takeWaiting);
    waiting = { ws, text: ev.data, at: lastMessage };
  };
  ws.onclose = (ev) => {
    if (socket !== ws) return;
    socket = null;
    if (ev.code === anotherHost) {
      hostGone();
      return;
    }
    framesReached(false);
    reconnectTimer = setTimeout(connect, retry);
    retry = Math.min(retry * 2, 5000);
  };
};

// Drops the socket the page has, whatever state it is in, for a new one.
const rejoin = () => {
  const ws = socket;
  socket = null;
  if (ws) ws.close();
  framesReached(false);
  connect();
};

// How the server closes the socket of a page another host rendered (FrameFeed.AnotherHost).
const anotherHost = 4001;

/** Opens the socket at the server's path, once for the page's life, as a page of the host named; each frame it brings goes to onFrame. */
export const openFeed = (path, host, onFrame) => {
  if (!path || framePath) return;
  framePath = path;
  framesHost = host || null;
  apply = onFrame;
  connect();
};

/** A socket that waits for its next try opens now. */
export const connectNow = () => {
  if (framePath && !socket) connect();
};

// The server sends a beat at least every second and a half (FrameFeed.Beat). A socket that brings nothing for longer
// died without a close (a machine asleep, a network gone): the page says so, and a while later opens another.
// A frame whose drawing the browser holds back (a window it does not draw) is applied anyway, so that the next
// one comes.
const quietAfter = 5000, staleAfter = 10000, heldAfter = 250;

/** Looks at the socket: called every second, and when the page comes back. */
export const watchFeed = () => {
  const now = performance.now();
  if (waiting && now - waiting.at > heldAfter) takeWaiting();
  if (!socket) return;
  const quiet = now - lastMessage;
  if (quiet > staleAfter) rejoin();
  else if (quiet > quietAfter) framesReached(false);
};
