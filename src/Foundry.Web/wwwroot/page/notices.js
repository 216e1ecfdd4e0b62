// The quests' notifications: the browser's own once the player allowed them, asked only from the offer's button and
// only once per browser; until then (or when refused) the page shows its own toast.
import { send } from "./connection.js";

const askedKey = "foundry.notifications.asked";
const asked = () => { try { return localStorage.getItem(askedKey) === "1"; } catch { return false; } };
const markAsked = () => { try { localStorage.setItem(askedKey, "1"); } catch { } };

/** The browser's permission: "granted", "denied", "asked" (declined here), "default" or "unsupported". */
export const notificationState = () => {
  if (!("Notification" in window)) return "unsupported";
  if (Notification.permission !== "default") return Notification.permission;
  return asked() ? "asked" : "default";
};

/** Shows the browser's notification; false when it may not, and the page shows its own toast instead. */
export const notify = (title, body) => {
  if (!("Notification" in window) || Notification.permission !== "granted") return false;
  try {
    new Notification(title, { body, tag: "foundry-quests", icon: "/favicon.svg" });
    return true;
  } catch {
    return false;
  }
};

/** The offer was declined: the browser is not asked again. */
export const declineNotifications = () => { markAsked(); return notificationState(); };

/** Answers the offer's button. The request must come from the click itself: a round trip to the server would lose the player's gesture. */
export const wireNotificationOffer = () => {
  document.addEventListener("click", (ev) => {
    const allow = ev.target.closest && ev.target.closest("[data-action=allow-notifications]");
    if (!allow || !("Notification" in window)) return;
    markAsked();
    Promise.resolve(Notification.requestPermission()).catch(() => { }).then(() => send("NotificationState", notificationState()));
  });
};
