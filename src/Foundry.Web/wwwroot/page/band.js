// The page's notices float over the game, each where it covers none of the game's controls: the game keeps the
// whole window whatever the page tells, and every button stays in reach. A notice goes by itself (the reconnecting
// one) or by its own button.
//
// The controls are what the frame marks "ctl". One drawn under a later element that covers the whole screen (a
// panel's backdrop, the desktop over the office) is out of the player's reach for now and may be covered; one under
// a picture the pointer passes through ("thru": the menu's splash as it fades) is not, nor one under a bare cover
// with nothing drawn over it while the screen is busy (the black fade): what it lifts from is what the player sees
// next. A frame that shows or hides elements places the notices before it is drawn; one that only moves or fades
// them, a few times a second at most. Each shown notice is placed in turn, as near the foot of the window's middle as it finds room clear of the controls and of the
// notices placed before it, and clear of the texts and icons too where it can, else of the texts; narrowed when its
// own width finds no such room, and where none is found at all, where it covers the least of the controls. It keeps
// its place while that stays clear. The notifications' offer asks for nothing the player needs now: rather than cover
// what the player is reading (a short window's tutorial leaves no room clear of it), it waits, hidden, until a screen
// leaves it room; and as one panel asks at a time, it waits too while the game's own panel asks, drawn over a dim (a
// cover over the whole screen that lets what is under it show through; the desktop over the office is opaque).

// Pixels between a notice and the window's edge, a control, a text or another notice: half the notices' type size,
// so that a short window's smaller notices keep the room they need.
let edge = 8;
// The room is looked at in squares of this many pixels, a square counting as taken if anything reaches into it.
const cell = 4;
// How often a changing screen may move the notices, in milliseconds.
const calm = 250;

let band = null;
let screen = null;
let places = new WeakMap();
let placedSet = "";
const ids = new WeakMap();
let nextId = 1;
let anyShown = false;
let timer = 0;
let lastPlaced = 0;

const waits = (notice) => notice.classList.contains("offer");

// The notices to place, the ones that may wait last: one that ends its wait takes the room the others leave, and moves
// none of them from under the player's pointer.
const shownNotices = () => {
  const shown = band ? [...band.children].filter((n) => n.classList.contains("notice") && n.getClientRects().length) : [];
  return shown.filter((n) => !waits(n)).concat(shown.filter(waits));
};

const idOf = (notice) => {
  let id = ids.get(notice);
  if (!id) ids.set(notice, (id = nextId++));
  return id;
};

// The largest picture counted as an icon, in units of the 1920 x 1080 design: larger ones are panels and art.
const iconSize = 240;

// Whether a cover over the whole screen is a dim, what is under it showing through: painted see-through, or not
// painted at all (a control's bare box) over a dim (under: whether the cover before it is one).
const dims = (el, under) => {
  const st = el.style;
  if (st.opacity !== "" && parseFloat(st.opacity) < 1) return true;
  if (st.backgroundImage.includes("url(")) return false;
  const paint = st.backgroundColor.match(/[\d.]+/g);
  if (!paint) return under;
  return paint.length > 3 && Number(paint[3]) < 1;
};

// The controls, the texts and the icons the player sees now, in window pixels, and whether a panel of the game asks
// (modal): something is drawn over a dim.
const drawn = () => {
  const layer = (dim) => ({ controls: [], texts: [], icons: [], dim, over: 0 });
  let found = layer(false);
  if (!screen) return { ...found, modal: false };
  // What the last cover over the whole screen hid.
  let under = null;
  const box = screen.getBoundingClientRect();
  const w = Number(screen.dataset.width) || box.width, h = Number(screen.dataset.height) || box.height;
  const sx = box.width / (w || 1), sy = box.height / (h || 1);
  const icon = iconSize * Math.min(w / 1920, h / 1080);
  for (const el of screen.querySelectorAll(".el")) {
    if (el.classList.contains("closing")) continue;
    const st = el.style;
    const x = parseFloat(st.left), y = parseFloat(st.top), ew = parseFloat(st.width), eh = parseFloat(st.height);
    if (!(ew > 0 && eh > 0)) continue;
    if (x <= 0 && y <= 0 && x + ew >= w && y + eh >= h && !el.classList.contains("thru")) {
      under = found;
      found = layer(dims(el, under.dim));
      continue;
    }
    const c = el.classList;
    if (!c.contains("thru")) found.over++;
    const list = c.contains("ctl") ? found.controls
      : c.contains("txt") && el.firstElementChild ? found.texts
      : c.contains("img") && ew <= icon && eh <= icon ? found.icons : null;
    if (list) list.push({ left: box.left + x * sx, top: box.top + y * sy, right: box.left + (x + ew) * sx, bottom: box.top + (y + eh) * sy });
  }
  // A cover with nothing over it on a busy screen is a fade's: it lifts in a moment, and the player reads through it.
  if (under && found.over === 0 && screen.dataset.busy) {
    return {
      controls: under.controls.concat(found.controls), texts: under.texts.concat(found.texts), icons: under.icons.concat(found.icons),
      modal: under.dim && under.over > 0,
    };
  }
  return { ...found, modal: found.dim && found.over > 0 };
};

// The window in squares, each counting the boxes (grown by the edge) that reach into it, with the sums that count the
// taken squares under any box at once.
const room = (boxes) => {
  const cols = Math.ceil(window.innerWidth / cell), rows = Math.ceil(window.innerHeight / cell);
  const taken = new Uint8Array(cols * rows);
  for (const b of boxes) {
    const c0 = Math.max(0, Math.floor((b.left - edge) / cell)), c1 = Math.min(cols, Math.ceil((b.right + edge) / cell));
    const r0 = Math.max(0, Math.floor((b.top - edge) / cell)), r1 = Math.min(rows, Math.ceil((b.bottom + edge) / cell));
    for (let r = r0; r < r1; r++) taken.fill(1, r * cols + c0, r * cols + c1);
  }
  const stride = cols + 1, sums = new Int32Array(stride * (rows + 1));
  for (let r = 0; r < rows; r++) {
    let run = 0;
    for (let c = 0; c < cols; c++) {
      run += taken[r * cols + c];
      sums[(r + 1) * stride + c + 1] = sums[r * stride + c + 1] + run;
    }
  }
  // The taken squares under the squares [c0, c1) x [r0, r1).
  return (c0, r0, c1, r1) => sums[r1 * stride + c1] - sums[r0 * stride + c1] - sums[r1 * stride + c0] + sums[r0 * stride + c0];
};

// The place of a w x h box nearest the foot of the window's middle where it covers nothing of hard nor of soft (null:
// none), or with least set, where it covers the least of hard.
const spot = (w, h, hard, soft, least = false) => {
  const vw = window.innerWidth, vh = window.innerHeight;
  const cw = Math.ceil(w / cell), ch = Math.ceil(h / cell);
  const first = Math.ceil(edge / cell);
  const lastC = Math.max(first, Math.floor((vw - edge - w) / cell)), lastR = Math.max(first, Math.floor((vh - edge - h) / cell));
  const wantC = Math.min(Math.max(Math.round((vw - w) / 2 / cell), first), lastC);
  let best = null, bestCover = Infinity, bestFar = Infinity;
  for (let r = first; r <= lastR; r++) {
    for (let c = first; c <= lastC; c++) {
      const cover = hard(c, r, c + cw, r + ch) + (soft ? soft(c, r, c + cw, r + ch) : 0);
      if (cover > 0 && !least) continue;
      const far = (c - wantC) ** 2 + (r - lastR) ** 2;
      if (cover < bestCover || (cover === bestCover && far < bestFar)) {
        best = { left: c * cell, top: r * cell };
        bestCover = cover;
        bestFar = far;
      }
    }
  }
  return best;
};

// The notice's size at a width (null: its own), as it is laid out.
const sizeAt = (notice, width) => {
  notice.style.width = width ? width + "px" : "";
  const r = notice.getBoundingClientRect();
  return { w: r.width, h: r.height };
};

const boxOf = (place) => ({ left: place.left, top: place.top, right: place.left + place.w, bottom: place.top + place.h });

// Where the notice goes, clear of the controls and the notices placed before it (in controls), and of the texts and
// the icons (in read), else of the texts alone, where it can: at its own width if it can, else narrower down to a width
// its text still reads at. One that waits goes only clear of both (null: not now).
const placeOne = (notice, controls, read, texts, waits) => {
  const kept = places.get(notice);
  if (kept) {
    const size = sizeAt(notice, kept.width);
    if (size.w === kept.w && size.h === kept.h && kept.left + size.w <= window.innerWidth - edge && kept.top + size.h <= window.innerHeight - edge) {
      const b = boxOf(kept);
      const c0 = Math.floor(b.left / cell), r0 = Math.floor(b.top / cell), c1 = Math.ceil(b.right / cell), r1 = Math.ceil(b.bottom / cell);
      const soft = kept.clearOf === "read" ? read : kept.clearOf === "texts" ? texts : null;
      if (controls(c0, r0, c1, r1) + (soft ? soft(c0, r0, c1, r1) : 0) === 0) return kept;
    }
  }
  const own = sizeAt(notice, null);
  const least = parseFloat(getComputedStyle(notice).fontSize) * 18;
  const sizes = [own];
  for (const f of [0.75, 0.55, 0.4]) {
    const width = Math.round(own.w * f);
    if (width < least) break;
    sizes.push({ ...sizeAt(notice, width), width });
  }
  for (const clearOf of ["read", "texts", null]) {
    const soft = clearOf === "read" ? read : clearOf === "texts" ? texts : null;
    for (const size of sizes) {
      const at = spot(size.w, size.h, controls, soft);
      if (at) return { ...at, w: size.w, h: size.h, width: size.width || null, clearOf };
    }
    if (waits) return null;
  }
  const at = spot(own.w, own.h, controls, null, true);
  return { ...at, w: own.w, h: own.h, width: null, clearOf: null };
};

/** Places every shown notice now. */
export const placeNotices = () => {
  clearTimeout(timer);
  timer = 0;
  lastPlaced = performance.now();
  const notices = shownNotices();
  anyShown = notices.length > 0;
  if (!anyShown) return;
  // Another set of notices is placed afresh: one gone leaves room where the next may go.
  const set = notices.map(idOf).join(",");
  if (set !== placedSet) {
    placedSet = set;
    places = new WeakMap();
  }
  edge = Math.round(parseFloat(getComputedStyle(band).fontSize) / 2) || 8;
  const { controls, texts, icons, modal } = drawn();
  const textRoom = room(texts), readRoom = room(texts.concat(icons));
  for (const notice of notices) {
    const place = waits(notice) && modal ? null : placeOne(notice, room(controls), readRoom, textRoom, waits(notice));
    notice.classList.toggle("waiting", !place);
    if (!place) {
      places.delete(notice);
      continue;
    }
    places.set(notice, place);
    notice.style.width = place.width ? place.width + "px" : "";
    notice.style.left = place.left + "px";
    notice.style.top = place.top + "px";
    notice.style.bottom = "auto";
    controls.push(boxOf(place));
  }
};

/**
 * The screen drew a frame that changed its elements: while a notice is shown, it is placed again, at once where
 * elements were shown or hidden (shown), else a few times a second at most.
 */
export const screenChanged = (shown) => {
  if (!anyShown) return;
  if (shown) placeNotices();
  else if (!timer) timer = setTimeout(placeNotices, Math.max(0, lastPlaced + calm - performance.now()));
};

// A notice shown, changed or gone, and the reconnecting mark, are placed before the browser draws them.
const watch = new MutationObserver(placeNotices);

/** Watches the band of the stage and places its notices over the screen, in place of the band watched before. */
export const watchBand = (stage, shown) => {
  band = stage && stage.querySelector(":scope > .notices");
  screen = shown;
  watch.disconnect();
  if (band) watch.observe(band, { childList: true, subtree: true, characterData: true, attributes: true, attributeFilter: ["class", "hidden"] });
  watch.observe(document.documentElement, { attributes: true, attributeFilter: ["data-connection"] });
  placeNotices();
};
