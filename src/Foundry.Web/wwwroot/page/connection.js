// Whether the page reaches the game: the frames come (their socket, feed.js) and the input goes (the circuit, which
// also carries every call into the game). While either is lost for longer than a blip, the document is marked and the
// band says that the page is reconnecting (foundry.css); the mark goes as soon as both are back.

// The game's side of the circuit, as the component attached it.
let game = null;

// Calls made while no component has the page: a paused circuit's component is gone for good, and the one rendered
// anew attaches a round trip after its markup is shown, so a click in between would be lost. Only the newest few
// are kept, and only while they are fresh: input of a page that was away for long is not replayed.
const held = [];
const maxHeld = 256, heldFor = 3000;

/** Takes the component that the page's calls go to (a component rendered anew brings its own); null until it does. */
export const useGame = (ref) => {
  game = ref;
  if (!game) return;
  const fresh = performance.now() - heldFor;
  for (const [at, method, args] of held.splice(0)) if (at >= fresh) send(method, ...args);
};

/**
 * Calls the game's component. While the circuit is down a call is dropped, as input of a page that is away: the
 * framework would refuse it where no one can catch it, and the band already says that the page is reconnecting.
 */
export const send = (method, ...args) => {
  if (!game) {
    if (held.push([performance.now(), method, args]) > maxHeld) held.shift();
  } else if (circuitUp) {
    game.invokeMethodAsync(method, ...args).catch(() => { });
  }
};

let framesUp = false, framesKnown = false, circuitUp = true, lostTimer = 0;
const showAfter = 500;
const lost = () => !circuitUp || (framesKnown && !framesUp);
const showConnection = () => {
  const root = document.documentElement;
  if (!lost()) {
    clearTimeout(lostTimer);
    lostTimer = 0;
    if (root.dataset.connection) delete root.dataset.connection;
    return;
  }
  if (lostTimer || root.dataset.connection) return;
  lostTimer = setTimeout(() => {
    lostTimer = 0;
    if (lost()) root.dataset.connection = "lost";
  }, showAfter);
};

/** The frames' socket brings frames (true) or has stopped (false). */
export const framesReached = (up) => {
  if (framesUp === up && framesKnown) return;
  framesUp = up;
  framesKnown = true;
  showConnection();
};

// The circuit: the framework reports its reconnection to an element of the page (App.razor) instead of drawing a
// dialog of its own, and tries again by itself for a while. The page goes on from where it stops: a paused circuit
// is resumed, one given up on is asked again with a growing wait, and one the server has no more (a server
// started anew) leaves a reload as the only way back.
let circuitTimer = 0, circuitWait = 1000, circuitNext = null, resumes = 0;
const circuitAgain = (attempt, wait) => {
  clearTimeout(circuitTimer);
  circuitNext = attempt;
  circuitTimer = setTimeout(attempt, wait ?? circuitWait);
  circuitWait = Math.min(circuitWait * 2, 5000);
};

// The page starts again, once: whoever finds first that there is no way back.
let reloading = false;
const reload = () => {
  if (reloading) return;
  reloading = true;
  location.reload();
};

/**
 * The server the page was rendered by is gone and another answers in its place (stopped and started again): the page
 * reloads now, its circuit as lost as its game, rather than wait for the circuit's tries to find that out.
 */
export const hostGone = reload;

// Told when the circuit is back after it was down.
let cameBack = null;

/** Runs back each time the circuit comes back after it was down: what was dropped meanwhile may be told again. */
export const onCircuitBack = (back) => { cameBack = back; };

/** The circuit is there (the component rendered, or the framework brought it back). */
export const circuitBack = () => {
  oneResumeAtATime();
  clearTimeout(circuitTimer);
  circuitTimer = 0;
  circuitWait = 1000;
  circuitNext = null;
  resumes = 0;
  const wasDown = !circuitUp;
  circuitUp = true;
  showConnection();
  if (wasDown && cameBack) cameBack();
};

const resumeCircuit = async () => {
  // A hidden page is resumed when it is shown again.
  if (circuitUp || document.hidden) return;
  let resumed = false;
  try {
    resumed = await Blazor.resumeCircuit();
  } catch {
    // Tried again below.
  }
  if (resumed || circuitUp) circuitBack();
  // Still pausing, or the server has it no more: a few more tries, then the page starts again.
  else if (++resumes >= 6) reload();
  else circuitAgain(resumeCircuit);
};

const reconnectCircuit = async () => {
  if (circuitUp) return;
  try {
    if (await Blazor.reconnect() || await Blazor.resumeCircuit()) circuitBack();
    else reload();
  } catch {
    // The server is not reached yet.
    circuitAgain(reconnectCircuit);
  }
};

const circuitState = (state) => {
  switch (state) {
    case "show":
    case "retrying":
      circuitUp = false;
      break;
    case "hide":
      circuitBack();
      return;
    case "paused":
      // The paused circuit's component is gone with it; input waits for the one the resume renders.
      useGame(null);
    // falls through
    case "resume-failed":
      circuitUp = false;
      // Later than the band shows: the player sees why the game stood still.
      circuitAgain(resumeCircuit, 3 * showAfter);
      break;
    case "failed":
      circuitUp = false;
      circuitAgain(reconnectCircuit);
      break;
    case "rejected":
      reload();
      return;
  }
  showConnection();
};

// Two resumes at once leave the framework with a circuit it calls not initialized and a page whose input goes
// nowhere: whoever asks (the page's timer, its console, the framework's own way back) shares the one in flight.
// The framework sets its resume when it starts, so this is done once the circuit is there.
const shared = Symbol("one resume at a time");
const oneResumeAtATime = () => {
  if (typeof Blazor === "undefined" || typeof Blazor.resumeCircuit !== "function" || Blazor.resumeCircuit[shared]) return;
  const resume = Blazor.resumeCircuit.bind(Blazor);
  let inFlight = null;
  Blazor.resumeCircuit = () => (inFlight ??= Promise.resolve().then(resume).finally(() => { inFlight = null; }));
  Blazor.resumeCircuit[shared] = true;
};

/** Follows the framework's reports on the circuit, from the element App.razor keeps outside the game's component. */
export const watchCircuit = () => {
  const reconnection = document.getElementById("components-reconnect-modal");
  if (reconnection) reconnection.addEventListener("components-reconnect-state-changed", (ev) => circuitState(ev.detail && ev.detail.state));
  // The notices' buttons and fields are the framework's own, and would send their events down a circuit that is not
  // there: they take nothing until it is back.
  for (const type of ["click", "change", "input"]) {
    window.addEventListener(type, (ev) => {
      if (!circuitUp && ev.target.closest && ev.target.closest(".notices")) ev.stopPropagation();
    }, true);
  }
};

/** The page is back (shown, restored, online): a circuit waiting for its next try tries now. */
export const circuitNow = () => {
  if (!circuitUp && circuitNext) circuitAgain(circuitNext, 0);
};
