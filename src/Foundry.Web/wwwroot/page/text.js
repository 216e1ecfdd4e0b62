// Shrinks a text that the browser's font draws larger than the engine measured, so it never spills.
// Only the texts given are looked at, and only when their text, box or font changed (a text that
// merely moved keeps its fit). Reads and writes come in rounds over all of them: one layout per
// round, and a second round only for the few that spill.
let fitted = new WeakMap();
let fontsReady = false;

const spills = (el) => el.scrollHeight > el.clientHeight + 1 || el.scrollWidth > el.clientWidth + 1;
// A one-line text whose every character could be an em and a half wide and still fit needs no measuring: a
// counter that changes every frame is then laid out once, with the rest of the frame, not forced from here.
// Only the game's typeface's own letters are trusted to be narrower than that (no tab, no line break, no wide
// sign from a fallback font).
const narrow = /^[\u0020-\u007e\u00a0-\u024f\u0400-\u045f]*$/;
const roomy = (st, text) => {
  const size = parseFloat(st.fontSize);
  if (!(size > 0) || !narrow.test(text)) return false;
  return size * 1.25 <= parseFloat(st.height) && size * (1.5 * text.length + 0.5) <= parseFloat(st.width);
};

/** Fits the given text elements (each holds its text in one span) into their boxes. */
export const fitTexts = (texts) => {
  // Measured in a fallback font, a text would keep a fit it does not need once the game's typeface arrives.
  if (!fontsReady) return;
  const spans = [];
  for (const el of texts) {
    const span = el.firstElementChild;
    if (!span || !el.isConnected) continue;
    const st = el.style;
    const key = st.width + "|" + st.height + "|" + st.fontSize + "|" + st.fontFamily + "|" + st.fontWeight + "|" + span.textContent;
    if (fitted.get(span) === key) continue;
    fitted.set(span, key);
    if (span.style.fontSize) span.style.fontSize = "";
    // Marks a text the page shrank below the engine's size, which the engine's measure should have fitted itself.
    if (el.dataset.shrunk) delete el.dataset.shrunk;
    if (!roomy(st, span.textContent)) spans.push(span);
  }
  let spilling = spans.filter((span) => spills(span.parentElement));
  for (const span of spilling) span.parentElement.dataset.shrunk = "1";
  const sizes = new Map(spilling.map((span) => [span, parseFloat(getComputedStyle(span.parentElement).fontSize) || 0]));
  for (let round = 0; round < 40 && spilling.length; round++) {
    for (const span of spilling) {
      const size = sizes.get(span) * 0.92;
      sizes.set(span, size);
      span.style.fontSize = size + "px";
    }
    spilling = spilling.filter((span) => sizes.get(span) > 4 && spills(span.parentElement));
  }
};

// The game's typeface in every face and subset the texts use (foundry.css); until it is loaded the page fits
// nothing, and a face that arrives later (another language's letters) fits every text again.
const faces = ["400 16px Rubik", "700 16px Rubik"];
const faceSample = "Aa\u017b\u0416";

/**
 * Loads the typeface's faces, once for the page's life; allTexts gives every text the screen holds at the time, and
 * loaded is told whenever a face arrived (the page's own texts change size with it).
 */
export const loadFonts = (allTexts, loaded) => {
  const refitAll = () => {
    fitted = new WeakMap();
    fitTexts(allTexts());
    loaded();
  };
  const done = () => {
    fontsReady = true;
    document.documentElement.dataset.fonts = "ready";
    refitAll();
  };
  if (!document.fonts || !document.fonts.load) { done(); return; }
  Promise.all(faces.map((f) => document.fonts.load(f, faceSample))).catch(() => { }).then(done);
  document.fonts.addEventListener("loadingdone", () => { if (fontsReady) refitAll(); });
};

// What the page sees of its texts: the faces' state, the texts still spilling out of their boxes after the
// page's fitting, and the texts the page had to shrink (drawn wider than the engine measured).
const describe = (el) => ({ name: el.dataset.name || "", text: el.textContent, font: el.style.fontFamily, size: el.style.fontSize });

/** The report on the texts of the screen (null before the page has one), for tests and for looking into the page. */
export const textReport = (screen) => {
  const texts = screen ? [...screen.querySelectorAll(".txt")].filter((el) => el.isConnected && el.offsetParent !== null) : [];
  return {
    fonts: fontsReady ? "ready" : "loading",
    rubik: document.fonts ? document.fonts.check("16px Rubik", faceSample) : false,
    spilling: texts.filter((el) => spills(el)).map(describe),
    shrunk: screen ? [...screen.querySelectorAll(".txt[data-shrunk]")].map(describe) : [],
  };
};
