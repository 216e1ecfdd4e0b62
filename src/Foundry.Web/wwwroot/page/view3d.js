// The bridge to the 3D view (foundry3d.js), a module that loads on its own: updates that come before it wait for it,
// in order. Should it never load, the wait stops growing and the view stays empty.
let drawSpatial = null;
let rebindSpatial = null;
let pendingSpatial = [];

/** Hands a frame's 3D update to the view, or keeps it until the view is there. */
export const spatial = (update) => {
  if (drawSpatial) drawSpatial(update);
  else if (pendingSpatial && pendingSpatial.push(update) > 2000) pendingSpatial = null;
};

/** The view is loaded: draw takes each update; rebind moves the view into the canvas the document holds now. */
export const useSpatial = (draw, rebind) => {
  drawSpatial = draw;
  rebindSpatial = rebind || null;
  for (const update of pendingSpatial || []) draw(update);
  pendingSpatial = [];
};

/** The markup was rendered anew: the view follows into the new canvas. */
export const rebindView = () => {
  if (rebindSpatial) rebindSpatial();
};
