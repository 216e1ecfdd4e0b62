// The 3D view under the page's UI: draws, with three.js, what the engine's updates say (models, nodes, the camera)
// and decides nothing itself. It draws only when an update or the screen's size changed something.
//
// The engine's space is left-handed (x right, y up, z forward) and three.js's right-handed: every position has its
// z negated and every rotation its x and y, which mirrors the scene through the x-y plane and keeps what the camera
// sees as the engine means it. Models are merged per instance into at most four meshes: lit or glowing, each with
// and without the instance's tint; a plane that carries a picture is a mesh of its own, the sprite its texture.
import * as THREE from "./lib/three/three.module.js";
import { useSpatial } from "./page/view3d.js";

const Shape = { Box: 0, Cylinder: 1, Cone: 2, Sphere: 3, Plane: 4, Model: 5 };
const PartFlag = { Tinted: 1, Glow: 2, Picture: 4 };
const What = { Created: 1, Parent: 2, Position: 4, Rotation: 8, Scale: 16, Look: 32, Visible: 64 };
// Buckets of a merged model: lit, lit and tinted, glowing, glowing and tinted.
const Buckets = 4;

let canvas = null;
let renderer = null;
let scene = null;
let camera = null;
let cameraOn = false;
let screenWatch = null;
// The clear colour and the pose as the engine last sent them, for a canvas taken up later.
let clearColor = [0x000000, 0];
let pose = null;
let drawQueued = false;
let width = 0, height = 0;
let frames = 0;
const definitions = new Map();
const geometries = new Map();
const nodes = new Map();
const materials = new Map();
const units = new Map();
const pictures = new Map();
// The side in pixels a picture's sprite is drawn at for its texture.
const PictureSize = 256;

const unitPositions = (shape) => {
  let cached = units.get(shape);
  if (cached) return cached;
  const geometry =
    shape === Shape.Box ? new THREE.BoxGeometry(1, 1, 1)
      : shape === Shape.Cylinder ? new THREE.CylinderGeometry(0.5, 0.5, 1, 12)
        : shape === Shape.Cone ? new THREE.ConeGeometry(0.5, 1, 12)
          : shape === Shape.Sphere ? new THREE.SphereGeometry(0.5, 12, 8)
            : new THREE.PlaneGeometry(1, 1).rotateX(-Math.PI / 2);
  cached = geometry.toNonIndexed().getAttribute("position").array;
  geometry.dispose();
  units.set(shape, cached);
  return cached;
};

// The engine's placement in three.js's space.
const setPosition = (v, x, y, z) => v.set(x, y, -z);
const setRotation = (q, x, y, z, w) => q.set(-x, -y, z, w);

// A sprite as a texture: its SVG drawn on a square at the texture's size, its proportions kept (the sprites give a
// view box only). The texture is blank until the sprite has loaded; the view is drawn again then.
const pictureOf = (sprite) => {
  let texture = pictures.get(sprite);
  if (texture) return texture;
  const paper = document.createElement("canvas");
  paper.width = paper.height = PictureSize;
  texture = new THREE.CanvasTexture(paper);
  texture.colorSpace = THREE.SRGBColorSpace;
  pictures.set(sprite, texture);
  fetch("/sprites/" + sprite.split("/").map(encodeURIComponent).join("/"))
    .then((response) => (response.ok ? response.text() : Promise.reject(new Error(response.status + " " + sprite))))
    .then((text) => {
      const svg = new DOMParser().parseFromString(text, "image/svg+xml").documentElement;
      svg.setAttribute("width", String(PictureSize));
      svg.setAttribute("height", String(PictureSize));
      const address = URL.createObjectURL(new Blob([new XMLSerializer().serializeToString(svg)], { type: "image/svg+xml" }));
      const image = new Image();
      image.onload = () => {
        paper.getContext("2d").drawImage(image, 0, 0, PictureSize, PictureSize);
        URL.revokeObjectURL(address);
        texture.needsUpdate = true;
        draw();
      };
      image.src = address;
    })
    .catch((e) => console.warn("A picture of the 3D view could not be loaded.", e));
  return texture;
};

const collect = (id, matrix, buckets, depth) => {
  const parts = definitions.get(id);
  if (!parts || depth > 16) return;
  const position = new THREE.Vector3(), rotation = new THREE.Quaternion(), scale = new THREE.Vector3();
  const vertex = new THREE.Vector3(), color = new THREE.Color();
  for (const p of parts) {
    setPosition(position, p[1], p[2], p[3]);
    setRotation(rotation, p[4], p[5], p[6], p[7]);
    scale.set(p[8], p[0] === Shape.Plane ? 1 : p[9], p[10]);
    const world = new THREE.Matrix4().multiplyMatrices(matrix, new THREE.Matrix4().compose(position, rotation, scale));
    if (p[0] === Shape.Model) {
      collect(p[13], world, buckets, depth + 1);
      continue;
    }
    if (p[12] & PartFlag.Picture) {
      buckets.pictures.push({ sprite: p[13], color: p[11], glow: !!(p[12] & PartFlag.Glow), geometry: new THREE.PlaneGeometry(1, 1).rotateX(-Math.PI / 2).applyMatrix4(world) });
      continue;
    }
    const bucket = buckets[(p[12] & PartFlag.Glow ? 2 : 0) + (p[12] & PartFlag.Tinted ? 1 : 0)];
    const unit = unitPositions(p[0]);
    color.setHex(p[11]);
    for (let i = 0; i < unit.length; i += 3) {
      vertex.set(unit[i], unit[i + 1], unit[i + 2]).applyMatrix4(world);
      bucket.positions.push(vertex.x, vertex.y, vertex.z);
      bucket.colors.push(color.r, color.g, color.b);
    }
  }
};

// A model's parts, and the parts of the models it places, merged into one geometry per bucket (null: none there),
// and its pictured planes, each with its own geometry.
const geometryOf = (id) => {
  let merged = geometries.get(id);
  if (merged) return merged;
  const buckets = Array.from({ length: Buckets }, () => ({ positions: [], colors: [] }));
  buckets.pictures = [];
  collect(id, new THREE.Matrix4(), buckets, 0);
  merged = {
    buckets: buckets.map((b) => {
      if (!b.positions.length) return null;
      const g = new THREE.BufferGeometry();
      g.setAttribute("position", new THREE.Float32BufferAttribute(b.positions, 3));
      g.setAttribute("color", new THREE.Float32BufferAttribute(b.colors, 3));
      g.computeBoundingSphere();
      return g;
    }),
    pictures: buckets.pictures,
  };
  if (definitions.has(id)) geometries.set(id, merged);
  return merged;
};

const materialOf = (bucket, tint) => {
  const tinted = bucket === 1 || bucket === 3;
  const key = bucket + ":" + (tinted ? tint : 0xffffff);
  let material = materials.get(key);
  if (!material) {
    const options = { vertexColors: true, color: tinted ? tint : 0xffffff };
    material = bucket < 2 ? new THREE.MeshLambertMaterial({ ...options, flatShading: true }) : new THREE.MeshBasicMaterial(options);
    materials.set(key, material);
  }
  return material;
};

// The sprite cut out of the plane and painted in the part's colour, lit or glowing.
const pictureMaterialOf = (picture) => {
  const key = "picture:" + picture.sprite + ":" + picture.color + ":" + picture.glow;
  let material = materials.get(key);
  if (!material) {
    const options = { map: pictureOf(picture.sprite), color: picture.color, transparent: true, depthWrite: false };
    material = picture.glow ? new THREE.MeshBasicMaterial(options) : new THREE.MeshLambertMaterial(options);
    materials.set(key, material);
  }
  return material;
};

const setLook = (node, model, tint) => {
  if (node.model !== model) {
    for (const mesh of node.meshes) node.object.remove(mesh);
    node.meshes = [];
    node.model = model;
    if (model) {
      const { buckets, pictures: pictured } = geometryOf(model);
      buckets.forEach((geometry, bucket) => {
        if (!geometry) return;
        const mesh = new THREE.Mesh(geometry, materialOf(bucket, tint));
        mesh.userData.bucket = bucket;
        node.object.add(mesh);
        node.meshes.push(mesh);
      });
      for (const picture of pictured) {
        const mesh = new THREE.Mesh(picture.geometry, pictureMaterialOf(picture));
        node.object.add(mesh);
        node.meshes.push(mesh);
      }
    }
  } else {
    for (const mesh of node.meshes) if (mesh.userData.bucket !== undefined) mesh.material = materialOf(mesh.userData.bucket, tint);
  }
  node.tint = tint;
};

const applyNode = (n) => {
  const node = nodes.get(n[0]);
  if (!node) return;
  const what = n[1];
  let i = 2;
  if (what & What.Parent) {
    const parent = n[i++];
    (parent && nodes.get(parent) ? nodes.get(parent).object : scene).add(node.object);
  }
  if (what & What.Position) {
    setPosition(node.object.position, n[i], n[i + 1], n[i + 2]);
    i += 3;
  }
  if (what & What.Rotation) {
    setRotation(node.object.quaternion, n[i], n[i + 1], n[i + 2], n[i + 3]);
    i += 4;
  }
  if (what & What.Scale) {
    node.object.scale.set(n[i], n[i + 1], n[i + 2]);
    i += 3;
  }
  if (what & What.Look) {
    setLook(node, n[i], n[i + 1]);
    i += 2;
  }
  if (what & What.Visible) node.object.visible = !!n[i];
};

const setCamera = (c) => {
  cameraOn = !!c[0];
  if (!cameraOn) return;
  setPosition(camera.position, c[1], c[2], c[3]);
  setRotation(camera.quaternion, c[4], c[5], c[6], c[7]);
  camera.fov = c[8];
  camera.near = c[9];
  camera.far = c[10];
  camera.updateProjectionMatrix();
  // The pose as the engine sent it, for the page's tests to follow a slide or a turn.
  pose = [c[1], c[2], c[3], c[4], c[5], c[6], c[7]].map((v) => Number(v).toFixed(3)).join(" ");
  canvas.dataset.camera = pose;
  clearColor = [c[11], c[12]];
  renderer.setClearColor(c[11], c[12]);
};

const clear = () => {
  for (const node of nodes.values()) node.object.removeFromParent();
  nodes.clear();
  cameraOn = false;
};

const makeScene = () => {
  scene = new THREE.Scene();
  camera = new THREE.PerspectiveCamera(60, 1, 0.1, 500);
  // A warm sky light with a darker floor bounce, and a sun from the camera's upper left.
  scene.add(new THREE.HemisphereLight(0xfff6ea, 0x6b5a4a, 1.9));
  const sun = new THREE.DirectionalLight(0xfff1dc, 1.6);
  sun.position.set(-6, 12, 9);
  scene.add(sun);
};

// The renderer draws into the canvas the document holds now: made on the first update, when the page's markup is
// there, and made again when the markup was rendered anew (a circuit resumed), at the screen's size. The scene
// stays as it is. False when the browser offers no WebGL.
const ready = () => {
  const current = document.getElementById("view3d");
  if (!current) return false;
  if (current === canvas) return !!renderer;
  if (renderer) {
    // The old canvas is out of the document: its context goes with the renderer, not when the browser collects it.
    renderer.dispose();
    renderer.forceContextLoss();
    renderer = null;
  }
  canvas = current;
  width = height = 0;
  try {
    renderer = new THREE.WebGLRenderer({ canvas, antialias: true, alpha: true });
  } catch (e) {
    canvas.dataset.failed = "webgl";
    console.warn("The office's 3D view needs WebGL, which this browser does not offer; it is not drawn.", e);
    return false;
  }
  renderer.setPixelRatio(Math.min(window.devicePixelRatio || 1, 2));
  renderer.setClearColor(clearColor[0], clearColor[1]);
  if (pose) canvas.dataset.camera = pose;
  // A context the browser took back (a reset of the GPU) and gave again is drawn into again.
  canvas.addEventListener("webglcontextrestored", draw);
  if (!scene) makeScene();
  if (screenWatch) screenWatch.disconnect();
  screenWatch = new MutationObserver(draw);
  screenWatch.observe(document.getElementById("screen"), { attributes: true, attributeFilter: ["data-width", "data-height"] });
  return true;
};

// The screen's size is the frame's; the canvas fills it and is letterboxed with it.
const fit = () => {
  const screen = document.getElementById("screen");
  const w = Number(screen && screen.dataset.width) || 1, h = Number(screen && screen.dataset.height) || 1;
  if (w === width && h === height) return;
  width = w;
  height = h;
  renderer.setSize(w, h, false);
  camera.aspect = w / h;
  camera.updateProjectionMatrix();
};

function draw() {
  if (drawQueued || !renderer) return;
  drawQueued = true;
  requestAnimationFrame(() => {
    drawQueued = false;
    if (!ready()) return;
    fit();
    if (cameraOn) renderer.render(scene, camera);
    else renderer.clear();
    // What tests and benchmarks wait on: how many frames were drawn and how many nodes the view holds.
    canvas.dataset.frames = String(++frames);
    canvas.dataset.nodes = String(nodes.size);
  });
}

const apply = (update) => {
  if (!ready()) return;
  if (update.r) clear();
  for (const [id, parts] of update.m || []) {
    definitions.set(id, parts);
    geometries.delete(id);
  }
  const changes = update.n || [];
  // New nodes first, so that a parent listed after its child is there when the child is put under it.
  for (const n of changes) {
    if (n[1] & What.Created && !nodes.has(n[0])) nodes.set(n[0], { object: new THREE.Group(), model: null, tint: 0xffffff, meshes: [] });
  }
  for (const n of changes) applyNode(n);
  for (const id of update.x || []) {
    const node = nodes.get(id);
    if (!node) continue;
    node.object.removeFromParent();
    nodes.delete(id);
  }
  if (update.c) setCamera(update.c);
  draw();
};

// The page moved its markup: the view follows into the new canvas and is drawn there, with no update needed.
const rebind = () => {
  if (!renderer || !ready()) return;
  fit();
  draw();
};

useSpatial(apply, rebind);
