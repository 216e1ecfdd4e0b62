// The page's side of the game: the frames from the server's socket drawn into the screen, raw input to the
// engine, letterboxing, text fitting, sounds, and the 3D view's updates handed to foundry3d.js.
window.foundry = (() => {
  const phase = { down: 0, move: 1, up: 3, cancel: 4 };
  const specialKeys = new Set(["Backspace", "Delete", "Enter", "Escape", "Tab", "Home", "End",
    "ArrowLeft", "ArrowRight", "ArrowUp", "ArrowDown", "PageUp", "PageDown", "F1", "F12", "`"]);
  let fitted = new WeakMap();
  let fontsReady = false;
  const sources = new Map();
  let game = null;
  let stage = null;
  let screen = null;
  let keys = null;
  let moves = new Map();
  let wheel = null;
  let flushQueued = false;
  let sizeQueued = false;
  let lastSize = "";

  const send = (method, ...args) => {
    if (game) game.invokeMethodAsync(method, ...args).catch(() => { });
  };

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
  const toScreen = (ev) => {
    const r = screen.getBoundingClientRect();
    const w = Number(screen.dataset.width) || r.width || 1;
    const h = Number(screen.dataset.height) || r.height || 1;
    return [(ev.clientX - r.left) * w / (r.width || 1), (ev.clientY - r.top) * h / (r.height || 1)];
  };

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

  const sendSize = () => {
    sizeQueued = false;
    const w = Math.max(1, Math.round(window.innerWidth));
    const h = Math.max(1, Math.round(window.innerHeight));
    const size = w + "x" + h;
    if (size !== lastSize) {
      lastSize = size;
      send("Resize", w, h);
    }
    letterbox();
  };

  // The notices have a band of their own at the page's foot: while any is shown the screen is fitted above it, so
  // that no notice ever covers a panel's buttons.
  const noticeBand = () => {
    const notices = stage && stage.querySelector(":scope > .notices");
    if (!notices) return 0;
    const r = notices.getBoundingClientRect();
    return r.height > 0 ? window.innerHeight - r.top + 12 : 0;
  };

  const letterbox = () => {
    if (!screen) return;
    const w = Number(screen.dataset.width), h = Number(screen.dataset.height);
    const vw = window.innerWidth, vh = Math.max(1, window.innerHeight - noticeBand());
    let transform = "";
    if (w && h && (w !== vw || h !== vh)) {
      const s = Math.min(vw / w, vh / h);
      transform = `translate(${(vw - w * s) / 2}px, ${(vh - h * s) / 2}px) scale(${s})`;
    }
    // Written only when it differs: the write is itself a change of the screen's style that is watched.
    if (screen.style.transform !== transform) screen.style.transform = transform;
  };

  // Shrinks a text that the browser's font draws larger than the engine measured, so it never spills.
  // Only the texts given are looked at, and only when their text, box or font changed (a text that
  // merely moved keeps its fit). Reads and writes come in rounds over all of them: one layout per
  // round, and a second round only for the few that spill.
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
  const fitTexts = (texts) => {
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
  const refitAll = () => {
    fitted = new WeakMap();
    if (screen) fitTexts(screen.querySelectorAll(".txt"));
  };
  const loadFonts = () => {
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
  const textReport = () => {
    const texts = screen ? [...screen.querySelectorAll(".txt")].filter((el) => el.isConnected && el.offsetParent !== null) : [];
    return {
      fonts: fontsReady ? "ready" : "loading",
      rubik: document.fonts ? document.fonts.check("16px Rubik", faceSample) : false,
      spilling: texts.filter((el) => spills(el)).map(describe),
      shrunk: screen ? [...screen.querySelectorAll(".txt[data-shrunk]")].map(describe) : [],
    };
  };

  // The frames: each message of the server's socket (FrameFeed) says what changed since the one before, and is
  // answered once applied, which lets the next one come. The page keeps the runs of elements it was sent, by key,
  // and the elements by id; a run is one group of absolutely placed divs that the browser paints on its own.
  const runs = new Map();
  const nodes = new Map();
  let runOrder = [];
  let socket = null;
  let framePath = null;
  let retry = 500;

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
      seen.focus = true;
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
  const applyElements = (list, inPlace, texts, seen) => {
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
      seen.focus = true;
    }
    if (inPlace) {
      for (const id of gone) if (!kept.has(id)) nodes.delete(id);
      return;
    }
    for (const [key, run] of runs) {
      if (keys.has(key)) continue;
      run.el.remove();
      for (const id of run.ids) gone.push(id);
      runs.delete(key);
    }
    for (const id of gone) if (!kept.has(id)) nodes.delete(id);
    if (order.length !== runOrder.length || order.some((key, i) => key !== runOrder[i])) {
      screen.append(...order.map((key) => runs.get(key).el));
      runOrder = order;
    }
  };

  const applyFrame = (frame) => {
    if (frame.r) drop();
    if (frame.s) {
      const [w, h, busy] = frame.s;
      screen.dataset.width = w;
      screen.dataset.height = h;
      screen.style.width = w + "px";
      screen.style.height = h + "px";
      if (busy) screen.dataset.busy = "true";
      else delete screen.dataset.busy;
      letterbox();
    }
    const list = frame.e || frame.u;
    if (list) {
      const texts = [], seen = { focus: false };
      applyElements(list, !frame.e, texts, seen);
      if (texts.length) fitTexts(texts);
      if (seen.focus) focusKeys();
    }
    if (frame.d) spatial(frame.d);
    if (frame.a) play(frame.a);
  };

  // A frame is applied just before the browser draws, and answered then: every frame the server sends is drawn, and
  // the server sends no faster than the page draws. A hidden page draws nothing: it applies at once, for the sounds.
  let waiting = null;
  let lastMessage = 0;
  const take = (ws, text) => {
    if (socket !== ws) return;
    try {
      applyFrame(JSON.parse(text));
    } catch (err) {
      // A frame the page cannot follow: a new socket starts again from everything.
      console.warn("foundry: frame dropped, reconnecting", err);
      ws.close();
      return;
    }
    ws.send("1");
  };
  const takeWaiting = () => {
    const w = waiting;
    waiting = null;
    if (w) take(w.ws, w.text);
  };

  // The frames' socket comes back by itself: after a close it opens again with a growing wait, at once when the
  // page is shown again or the network is back, and a new socket starts from everything (the server's first frame).
  let reconnectTimer = 0;
  const connect = () => {
    clearTimeout(reconnectTimer);
    reconnectTimer = 0;
    const ws = new WebSocket((location.protocol === "https:" ? "wss://" : "ws://") + location.host + framePath);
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
    ws.onclose = () => {
      if (socket !== ws) return;
      socket = null;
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
  const connectNow = () => {
    if (framePath && !socket) connect();
  };

  // The server sends a beat at least every second and a half (FrameFeed.Beat). A socket that brings nothing for longer
  // died without a close (a machine asleep, a network gone): the page says so, and a while later opens another.
  // A frame whose drawing the browser holds back (a window it does not draw) is applied anyway, so that the next
  // one comes.
  const quietAfter = 5000, staleAfter = 10000, heldAfter = 250;
  const watchFrames = () => {
    const now = performance.now();
    if (waiting && now - waiting.at > heldAfter) takeWaiting();
    if (!socket) return;
    const quiet = now - lastMessage;
    if (quiet > staleAfter) rejoin();
    else if (quiet > quietAfter) framesReached(false);
  };

  // One audio element per engine source. The engine keeps the time: a play names the clip and the second to
  // start from, so a resume, or a page that joins late, is heard from where the game is.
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
  const retryRefused = () => {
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

  const play = (sounds) => {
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

  // What each source's audio element is doing, for tests and for looking into the page.
  const sounds = () => [...sources.entries()].map(([source, { audio, wanted }]) => ({
    source, src: audio.src, wanted, paused: audio.paused, time: audio.currentTime, duration: audio.duration,
    volume: audio.volume, loop: audio.loop,
  }));

  const focusKeys = () => {
    const input = screen.querySelector(".inp.focused");
    if (input && document.activeElement !== keys) keys.focus({ preventScroll: true });
    else if (!input && document.activeElement === keys) keys.blur();
  };

  // The markup's own listeners: the stage's pointers and wheel, the hidden field's typing. Markup rendered anew
  // (a circuit resumed) is wired again; the markup wired before is gone with its listeners.
  const wiredMarkup = new WeakSet();
  const wireMarkup = () => {
    if (wiredMarkup.has(stage)) return;
    wiredMarkup.add(stage);
    stage.addEventListener("pointerdown", (ev) => {
      if (ev.target.closest && ev.target.closest(".notices")) return;
      ev.preventDefault();
      try { ev.currentTarget.setPointerCapture(ev.pointerId); } catch { }
      const [x, y] = toScreen(ev);
      send("Pointer", ev.pointerId, phase.down, x, y);
    });
    stage.addEventListener("pointermove", (ev) => {
      if (ev.buttons === 0 && ev.pointerType === "mouse") return;
      moves.set(ev.pointerId, toScreen(ev));
      queueFlush();
    });
    const end = (p) => (ev) => {
      if (ev.target.closest && ev.target.closest(".notices")) return;
      if (moves.has(ev.pointerId)) flush();
      const [x, y] = toScreen(ev);
      send("Pointer", ev.pointerId, p, x, y);
    };
    stage.addEventListener("pointerup", end(phase.up));
    stage.addEventListener("pointercancel", end(phase.cancel));
    stage.addEventListener("contextmenu", (ev) => ev.preventDefault());
    stage.addEventListener("wheel", (ev) => {
      ev.preventDefault();
      const unit = ev.deltaMode === 1 ? 1 / 3 : ev.deltaMode === 2 ? 1 : 1 / 100;
      const [x, y] = toScreen(ev);
      wheel = { x, y, delta: (wheel ? wheel.delta : 0) - ev.deltaY * unit };
      queueFlush();
    }, { passive: false });
    const field = keys;
    field.addEventListener("input", () => {
      if (field.value) sendText(field.value);
      field.value = "";
    });
  };

  // The document's and the window's listeners, once for the page's life.
  let wiredPage = false;
  const wirePage = () => {
    if (wiredPage) return;
    wiredPage = true;
    document.addEventListener("pointerdown", retryRefused, true);
    document.addEventListener("keydown", retryRefused, true);
    document.addEventListener("keydown", (ev) => {
      if (ev.target.closest && ev.target.closest(".notices")) return;
      if (specialKeys.has(ev.key)) {
        ev.preventDefault();
        send("Key", ev.key);
      } else if (ev.key.length === 1 && !ev.ctrlKey && !ev.metaKey && !ev.altKey && document.activeElement !== keys) {
        sendText(ev.key);
      }
    });
    window.addEventListener("resize", () => {
      if (!sizeQueued) {
        sizeQueued = true;
        requestAnimationFrame(sendSize);
      }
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
    // A notice shown, grown or gone moves the band: the screen is fitted again.
    bandWatch = new ResizeObserver(letterbox);
    // Markup rendered anew is taken up at once, before the browser paints it blank; the new component's attach
    // comes a round trip later.
    new MutationObserver(useMarkup).observe(document.body, { childList: true });
    setInterval(watchFrames, 1000);
    loadFonts();
  };
  let bandWatch = null;

  // The page's markup was rendered anew (a circuit resumed, the framework's way back to a circuit it let go): what
  // was drawn moves into the new screen with the screen's size and mark, so that nothing goes blank, and the 3D
  // view moves into the new canvas.
  const adopt = (previous) => {
    for (const name of ["width", "height", "busy"]) {
      if (previous.dataset[name] !== undefined) screen.dataset[name] = previous.dataset[name];
    }
    screen.style.width = previous.style.width;
    screen.style.height = previous.style.height;
    screen.append(...runOrder.map((key) => runs.get(key).el));
    if (rebindSpatial) rebindSpatial();
    focusKeys();
  };

  // Takes up the markup the document holds now, once; markup rendered anew takes over what the old one showed.
  const useMarkup = () => {
    const current = document.getElementById("screen");
    if (!current || current === screen) return;
    const previous = screen;
    stage = document.getElementById("stage");
    screen = current;
    keys = document.getElementById("keys");
    wireMarkup();
    if (previous) adopt(previous);
    // The band is watched from its first size on: the screen is fitted above it.
    bandWatch.disconnect();
    const notices = stage.querySelector(":scope > .notices");
    if (notices) bandWatch.observe(notices);
  };

  // Called on the component's first render, again for a component rendered anew.
  const attach = (ref, path) => {
    game = ref;
    wirePage();
    useMarkup();
    // A new component has not been told the window's size.
    lastSize = "";
    sendSize();
    // Rendered: the circuit is there.
    circuitBack();
    if (path && !framePath) {
      framePath = path;
      connect();
    }
  };

  // Whether the page reaches the game: the frames come (their socket) and the input goes (the circuit). While either
  // is lost for longer than a blip, the document is marked and the band says that the page is reconnecting
  // (foundry.css); the mark goes as soon as both are back.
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
  const framesReached = (up) => {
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
  const circuitBack = () => {
    clearTimeout(circuitTimer);
    circuitTimer = 0;
    circuitWait = 1000;
    circuitNext = null;
    resumes = 0;
    circuitUp = true;
    showConnection();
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
    else if (++resumes >= 6) location.reload();
    else circuitAgain(resumeCircuit);
  };
  const reconnectCircuit = async () => {
    if (circuitUp) return;
    try {
      if (await Blazor.reconnect() || await Blazor.resumeCircuit()) circuitBack();
      else location.reload();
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
        location.reload();
        return;
    }
    showConnection();
  };
  const reconnection = document.getElementById("components-reconnect-modal");
  if (reconnection) reconnection.addEventListener("components-reconnect-state-changed", (ev) => circuitState(ev.detail && ev.detail.state));

  // The page is shown again, restored from the history, or back on the network: what waits for a timer goes now.
  const comeBack = () => {
    connectNow();
    watchFrames();
    if (!circuitUp && circuitNext) circuitAgain(circuitNext, 0);
  };

  // The 3D view is a module that loads on its own: updates that come before it wait for it, in order. Should it
  // never load, the wait stops growing and the view stays empty.
  let drawSpatial = null;
  let rebindSpatial = null;
  let pendingSpatial = [];
  const spatial = (update) => {
    if (drawSpatial) drawSpatial(update);
    else if (pendingSpatial && pendingSpatial.push(update) > 2000) pendingSpatial = null;
  };
  // rebind moves the view into the canvas the document holds now.
  const useSpatial = (draw, rebind) => {
    drawSpatial = draw;
    rebindSpatial = rebind || null;
    for (const update of pendingSpatial || []) draw(update);
    pendingSpatial = [];
  };

  // Notifications: the browser's own once the player allowed them, asked only from the offer's button and only
  // once per browser; until then (or when refused) the page shows its own toast.
  const askedKey = "foundry.notifications.asked";
  const asked = () => { try { return localStorage.getItem(askedKey) === "1"; } catch { return false; } };
  const markAsked = () => { try { localStorage.setItem(askedKey, "1"); } catch { } };
  const notificationState = () => {
    if (!("Notification" in window)) return "unsupported";
    if (Notification.permission !== "default") return Notification.permission;
    return asked() ? "asked" : "default";
  };
  const notify = (title, body) => {
    if (!("Notification" in window) || Notification.permission !== "granted") return false;
    try {
      new Notification(title, { body, tag: "foundry-quests", icon: "/favicon.svg" });
      return true;
    } catch {
      return false;
    }
  };
  const declineNotifications = () => { markAsked(); return notificationState(); };
  // The request must come from the click itself: a round trip to the server would lose the player's gesture.
  document.addEventListener("click", (ev) => {
    const allow = ev.target.closest && ev.target.closest("[data-action=allow-notifications]");
    if (!allow || !("Notification" in window)) return;
    markAsked();
    Promise.resolve(Notification.requestPermission()).catch(() => { }).then(() => send("NotificationState", notificationState()));
  });

  return { attach, play, sounds, textReport, spatial, useSpatial, notificationState, notify, declineNotifications };
})();
