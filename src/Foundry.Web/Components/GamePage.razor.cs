using System.Collections.Immutable;
using Foundry.Game.Core;
using Foundry.Game.Shell;
using Foundry.Web.Hosting;
using Foundry.Web.Platform;
using Foundry.Web.Rendering;
using Microsoft.AspNetCore.Components;
using Microsoft.AspNetCore.Components.Forms;
using Microsoft.JSInterop;

namespace Foundry.Web.Components;

/// <summary>
/// The game's page: holds the screen the page's script draws the frames into (they come on a socket of their own,
/// <see cref="FrameFeed"/>), shows the page's notices in the game's language and theme and sends the player's raw
/// input back. It never tells the engine which element was touched; the engine's hit test decides.
/// </summary>
/// <remarks>
/// The frames once went through this component's renders, as whole runs diffed and acknowledged on the circuit: the
/// renderer, the circuit's messages and their answers cost more than the frames' own changes. A circuit resumed
/// (the framework's way back to one it let go) renders this component anew, markup and all: the script moves what it
/// drew into the new markup (page/attach.js).
/// </remarks>
public sealed partial class GamePage : IAsyncDisposable
{
    private bool _noticesChanged;
    private ImmutableList<LinkRequest> _links = [];
    private ImmutableList<PlayerNotice> _playerNotices = [];
    private bool _pickPending;
    private string? _pickPrompt;
    private PictureRefusal? _pickRefusal;
    private PageTexts _texts = PageTexts.None;
    // The language the document is marked with, as this page last set it.
    private string? _documentLanguage;
    private int _theme;
    // Notifications: the browser's permission as the page last reported it, the toasts shown here, and whether
    // due notifications wait to be shown.
    private string _notificationState = "unsupported";
    private bool _notificationsScheduled;
    private readonly List<NotificationRequest> _toasts = [];
    private bool _notificationsDue = true;
    private DotNetObjectReference<GamePage>? _self;
    // The page's script (wwwroot/foundry.js), the module the page has loaded already, imported at its first use.
    private Task<IJSObjectReference>? _script;
    private readonly ConnectionPointers _pointers = new();

    [Inject] private PageEvents Events { get; set; } = null!;

    [Inject] private EngineHost Engine { get; set; } = null!;

    [Inject] private PictureStore Pictures { get; set; } = null!;

    [Inject] private PageSizes Sizes { get; set; } = null!;

    [Inject] private IJSRuntime JS { get; set; } = null!;

    [Inject] private PageCircuit Circuit { get; set; } = null!;

    [Inject] private FrameFeed Feed { get; set; } = null!;

    // The size this page last reported; it is the screen's again when a lost connection comes back.
    private Engine.Input.ResizeInput? _size;

    protected override void OnInitialized()
    {
        _links = Events.Links;
        _playerNotices = Events.PlayerNotices;
        _pickPending = Events.PickPending;
        _pickPrompt = Events.PickPrompt;
        _texts = Events.Texts;
        _theme = Events.Theme;
        _notificationsScheduled = Events.NotificationsScheduled;
        Events.PageOpened();
        Circuit.Down = ConnectionDown;
        Circuit.Up = ConnectionUp;
        Events.Changed += OnNotices;
    }

    // Offered only while the browser has never been asked: the prompt itself comes from the offer's button, never on load.
    private bool OfferNotifications => _notificationsScheduled && _notificationState == "default";

    protected override bool ShouldRender() => _noticesChanged;

    protected override async Task OnAfterRenderAsync(bool firstRender)
    {
        _noticesChanged = false;
        if (firstRender)
        {
            _self = DotNetObjectReference.Create(this);
            var script = await Script;
            await script.InvokeVoidAsync("attach", _self, FrameFeed.Path, Feed.Host);
            ShowNotificationState(await script.InvokeAsync<string>("notificationState"));
        }
        if (_texts.Language != _documentLanguage)
        {
            _documentLanguage = _texts.Language;
            await (await Script).InvokeVoidAsync("useLanguage", _documentLanguage);
        }
        if (_notificationsDue) await ShowDueNotificationsAsync();
    }

    private void OnNotices() => ThreadPool.QueueUserWorkItem(static page => _ = page.InvokeAsync(page.ShowNotices), this, preferLocal: false);

    private void ShowNotices()
    {
        _links = Events.Links;
        _playerNotices = Events.PlayerNotices;
        _texts = Events.Texts;
        _theme = Events.Theme;
        _notificationsScheduled = Events.NotificationsScheduled;
        _notificationsDue = true;
        bool pending = Events.PickPending;
        if (pending && !_pickPending) _pickRefusal = null;
        _pickPending = pending;
        _pickPrompt = Events.PickPrompt;
        _noticesChanged = true;
        StateHasChanged();
    }

    // The handler's own render is skipped unless the notices say they changed.
    private void Refuse(PictureRefusal? refusal)
    {
        _pickRefusal = refusal;
        _noticesChanged = true;
    }

    private string Refusal(PictureRefusal refusal) => _texts[refusal.Key, refusal.Limit];

    private void Dismiss(long id) => Events.DismissLink(id);

    // Each due notification is shown once: through the browser where allowed, else as this page's toast.
    private async Task ShowDueNotificationsAsync()
    {
        _notificationsDue = false;
        bool added = false;
        foreach (var notification in Events.Notifications)
        {
            bool shownByBrowser = await (await Script).InvokeAsync<bool>("notify", notification.Title, notification.Text);
            if (!shownByBrowser && _toasts.All(t => t.Id != notification.Id))
            {
                _toasts.Add(notification);
                if (_toasts.Count > 3) _toasts.RemoveAt(0);
                added = true;
            }
            Events.NotificationShown(notification.Id);
        }
        if (!added) return;
        _noticesChanged = true;
        StateHasChanged();
    }

    private void DismissToast(long id)
    {
        _toasts.RemoveAll(t => t.Id == id);
        _noticesChanged = true;
    }

    private async Task DeclineNotifications()
    {
        ShowNotificationState(await (await Script).InvokeAsync<string>("declineNotifications"));
    }

    // A render that comes while the first one's import is still on its way uses the same import.
    private Task<IJSObjectReference> Script => _script ??= JS.InvokeAsync<IJSObjectReference>("import", "./foundry.js").AsTask();

    private void ShowNotificationState(string state)
    {
        if (state == _notificationState) return;
        _notificationState = state;
        _noticesChanged = true;
        StateHasChanged();
    }

    /// <summary>The browser's answer to the offer's button: the permission now, which hides the offer.</summary>
    [JSInvokable]
    public Task NotificationState(string state) => InvokeAsync(() => ShowNotificationState(state));

    private void CancelPicture() => Engine.Post(_ => Events.EndPick(null));

    private async Task OnPicture(InputFileChangeEventArgs e)
    {
        var file = e.File;
        if (file.Size > Pictures.MaxBytes)
        {
            Refuse(new(PageTexts.FileTooLarge, Pictures.MaxBytes / 1024));
            return;
        }
        using var memory = new MemoryStream();
        try
        {
            await using var stream = file.OpenReadStream(Pictures.MaxBytes);
            await stream.CopyToAsync(memory);
        }
        catch (IOException)
        {
            Refuse(new(PageTexts.Unreadable));
            return;
        }
        var (path, refusal) = Pictures.Store(memory.GetBuffer().AsSpan(0, (int)memory.Length));
        Refuse(refusal);
        if (path is not null)
            Engine.Post(context =>
            {
                Events.EndPick(path);
                // Earlier uploads that neither this game nor a saved one holds are gone.
                Pictures.RemoveUnused([path, .. PicturesInUse.Of(context.Scenes)]);
            });
    }

    #region Input from the page

    [JSInvokable]
    public void Pointer(int pointerId, int phase, double x, double y)
    {
        if (InputGate.Pointer(pointerId, phase, x, y) is { } input) Send(_pointers.Map(input));
    }

    [JSInvokable]
    public void Wheel(double x, double y, double delta) => Send(InputGate.Wheel(x, y, delta));

    [JSInvokable]
    public void Text(string text) => Send(InputGate.Text(text));

    [JSInvokable]
    public void Key(string key) => Send(InputGate.Key(key));

    [JSInvokable]
    public void Resize(int width, int height)
    {
        if (InputGate.Resize(width, height) is { } size)
        {
            _size = size;
            Send(Sizes.Report(this, size));
        }
    }

    /// <summary>The page was hidden (true) or shown again (false).</summary>
    [JSInvokable]
    public void Visibility(bool hidden)
    {
        if (!hidden) Send(Sizes.Bring(this));
        Engine.Post(c => c.SendApplicationPause(hidden));
    }

    [JSInvokable]
    public void Focus(bool focused)
    {
        if (focused) Send(Sizes.Bring(this));
        Engine.Post(c => c.SendApplicationFocus(focused));
    }

    /// <summary>
    /// The page is being closed. The game goes on for other tabs and later visits, so this is a pause (the
    /// store saves on it); the quit comes once, when the server stops.
    /// </summary>
    [JSInvokable]
    public void Closing()
    {
        foreach (var cancel in _pointers.CancelAll()) Engine.Enqueue(cancel);
        Send(Sizes.Remove(this));
        Engine.Post(c => c.SendApplicationPause(true));
    }

    // The tab may be gone without a word (closed, or its machine asleep): it lets go of its pointers and of the screen.
    private void ConnectionDown()
    {
        foreach (var cancel in _pointers.CancelAll()) Engine.Enqueue(cancel);
        Send(Sizes.Remove(this));
    }

    private void ConnectionUp()
    {
        if (_size is { } size) Send(Sizes.Report(this, size));
    }

    private void Send(Engine.Input.RawInput? input)
    {
        if (input is not null) Engine.Enqueue(input);
    }

    #endregion

    public async ValueTask DisposeAsync()
    {
        Circuit.Down = null;
        Circuit.Up = null;
        Events.PageClosed();
        Events.Changed -= OnNotices;
        foreach (var cancel in _pointers.CancelAll()) Engine.Enqueue(cancel);
        Send(Sizes.Remove(this));
        _self?.Dispose();
        if (_script is not { IsCompletedSuccessfully: true } script) return;
        try
        {
            await (await script).DisposeAsync();
        }
        catch (JSDisconnectedException)
        {
            // The page is gone, and its module with it.
        }
    }
}
