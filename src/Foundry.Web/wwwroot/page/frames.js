// The frames applied to the screen: the page keeps the runs of elements it was sent, by key, and the elements by id;
// a run is one group of absolutely placed divs that the browser paints on its own. A frame also brings the screen's
// size and busy mark, the sounds and the 3D view's update, each handed to its own module.
import { play } from "./audio.js";
import { screenChanged } from "./band.js";
import { focusKeys } from "./input.js";
import { letterbox } from "./layout.js";
import { fitTexts } from "./text.js";
import { spatial } from "./view3d.js";

const runs = new Map();
const nodes = new Map();
let runOrder = [];

const drop = () => {
  for (const run of runs.values()) run.el.remove();
  runs.clear();
  nodes.clear();
  runOrder = [];
};

// One element's changed parts: 1 name, 2 class, 4 style, 8 text (null: none).
const applyItem = (item, texts, seen) => {
  const id = item[0], what = item[1];
  let node = nodes.get(id);
  if (!node) {
    node = { el: document.createElement("div"), span: null, text: null };
    nodes.set(id, node);
  }
  const el = node.el;
  let k = 2;
  if (what & 1) el.setAttribute("data-name", item[k++]);
  if (what & 2) {
    el.className = item[k++];
    seen.focus = seen.shown = true;
  }
  if (what & 4) el.setAttribute("style", item[k++]);
  if (what & 8) {
    const text = item[k++];
    if (text === null) {
      if (node.span) node.span.remove();
      node.span = node.text = null;
    } else if (node.span) {
      // The text node's own data: a new node would be styled and laid out from the start.
      node.text.data = text;
    } else {
      node.span = el.appendChild(document.createElement("span"));
      node.text = node.span.appendChild(document.createTextNode(text));
    }
  }
  if (what & 14 && node.span) texts.push(el);
};

// inPlace: the list names only changed runs, and the runs stay as they are.
const applyElements = (screen, list, inPlace, texts, seen) => {
  const order = [], keys = new Set(), gone = [], kept = new Set();
  for (const entry of list) {
    if (typeof entry === "number") {
      order.push(entry);
      keys.add(entry);
      continue;
    }
    const [key, ids, items] = entry;
    order.push(key);
    keys.add(key);
    let run = runs.get(key);
    if (!run) {
      const el = document.createElement("div");
      el.className = "run";
      run = { el, ids: [] };
      runs.set(key, run);
    }
    for (const item of items) applyItem(item, texts, seen);
    if (!ids) continue;
    for (const id of run.ids) gone.push(id);
    const children = new Array(ids.length);
    for (let i = 0; i < ids.length; i++) {
      const node = nodes.get(ids[i]);
      if (!node) throw new Error("frame names an element the page has not got");
      children[i] = node.el;
      kept.add(ids[i]);
    }
    run.ids = ids;
    run.el.replaceChildren(...children);
    seen.focus = seen.shown = true;
  }
  if (inPlace) {
    for (const id of gone) if (!kept.has(id)) nodes.delete(id);
    return;
  }
  for (const [key, run] of runs) {
    if (keys.has(key)) continue;
    seen.shown = true;
    run.el.remove();
    for (const id of run.ids) gone.push(id);
    runs.delete(key);
  }
  for (const id of gone) if (!kept.has(id)) nodes.delete(id);
  if (order.length !== runOrder.length || order.some((key, i) => key !== runOrder[i])) {
    screen.append(...order.map((key) => runs.get(key).el));
    runOrder = order;
    seen.shown = true;
  }
};

/** Applies one message of the frames' socket to the markup in use ({ stage, screen, keys }). */
export const applyFrame = (frame, markup) => {
  const screen = markup.screen;
  if (frame.r) drop();
  // A transition that starts or ends changes what the notices keep clear of (band.js), as do elements shown or hidden.
  let shown = false;
  if (frame.s) {
    const [w, h, busy] = frame.s;
    screen.dataset.width = w;
    screen.dataset.height = h;
    screen.style.width = w + "px";
    screen.style.height = h + "px";
    shown = !busy !== !screen.dataset.busy;
    if (busy) screen.dataset.busy = "true";
    else delete screen.dataset.busy;
    letterbox(markup);
  }
  const list = frame.e || frame.u;
  if (list) {
    // seen: the focus may have moved (focus), elements were shown, hidden or marked otherwise (shown).
    const texts = [], seen = { focus: false, shown: false };
    applyElements(screen, list, !frame.e, texts, seen);
    if (texts.length) fitTexts(texts);
    if (seen.focus) focusKeys(markup);
    shown ||= seen.shown;
  }
  if (list || shown) screenChanged(shown);
  if (frame.d) spatial(frame.d);
  if (frame.a) play(frame.a);
};

/** Moves what was drawn into a screen rendered anew, in its order. */
export const moveRuns = (screen) => {
  screen.append(...runOrder.map((key) => runs.get(key).el));
};
