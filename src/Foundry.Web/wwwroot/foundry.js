// The page's side of the game: the frames from the server's socket drawn into the screen, raw input to the engine,
// letterboxing, text fitting, sounds, the notices, and the 3D view's updates handed to foundry3d.js. One module per
// concern under page/; this one is what the game's component imports (GamePage) and what tests look into.
import { attach, shownScreen } from "./page/attach.js";
import { sounds } from "./page/audio.js";
import { watchCircuit } from "./page/connection.js";
import { declineNotifications, notificationState, notify, wireNotificationOffer } from "./page/notices.js";
import { textReport as reportTexts } from "./page/text.js";

export { attach, declineNotifications, notificationState, notify };

/** Marks the document with the game's language (its tag), as the player chose it. */
export const useLanguage = (tag) => { document.documentElement.lang = tag; };

/** The report on the texts the screen shows. */
export const textReport = () => reportTexts(shownScreen());

// For tests and for looking into the page from its console.
window.foundry = { sounds, textReport };

watchCircuit();
wireNotificationOffer();
