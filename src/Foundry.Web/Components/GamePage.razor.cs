using System.Collections.Immutable;
using System.Diagnostics;
using Foundry.Engine.Rendering;
using Foundry.Game.Core;
using Foundry.Web.Hosting;
using Foundry.Web.Platform;
using Foundry.Web.Rendering;
using Microsoft.AspNetCore.Components;
using Microsoft.AspNetCore.Components.Forms;
using Microsoft.JSInterop;

namespace Foundry.Web.Components;

/// <summary>
/// The game's page: draws the newest frame of the one running game, at most 60 times a second, only
/// when its version changed and never while the browser has not yet applied the previous render, and
/// sends the player's raw input back. It never tells the engine which element was touched; the engine's
/// hit test decides.
/// </summary>
/// <remarks>
/// The elements are drawn in runs (<see cref="ScreenView"/>): a run whose elements kept their snapshots
/// is not rendered again, so a frame costs in proportion to what changed, not to what is shown.
/// </remarks>
public sealed partial class GamePage : IDisposable
{
    private static readonly TimeSpan MinFrameGap = TimeSpan.FromSeconds(1.0 / 60.0);

    private readonly ScreenView _view = new();
    private FrameSnapshot _shown = FrameSnapshot.Empty;
    private long _renderedVersion = -1;
    private long _soundSequence;
    // The 3D view's update this page has; 0 until the first, which brings everything.
    private long _spatialSequence;
    private int _scheduled;
    private long _lastRender;
    private bool _inFlight;
    private bool _missed;
    private bool _noticesChanged;
    private ImmutableList<LinkRequest> _links = [];
    private ImmutableList<PlayerNotice> _playerNotices = [];
    private bool _pickPending;
    private PictureRefusal? _pickRefusal;
    private PageTexts _texts = PageTexts.None;
    // Notifications: the browser's permission as the page last reported it, the toasts shown here, and whether
    // due notifications wait to be shown.
    private string _notificationState = "unsupported";
    private bool _notificationsScheduled;
    private readonly List<NotificationRequest> _toasts = [];
    private bool _notificationsDue = true;
    private DotNetObjectReference<GamePage>? _self;
    private readonly ConnectionPointers _pointers = new();
    private bool _disposed;

    [Inject] private SnapshotStore Store { get; set; } = null!;

    [Inject] private PageEvents Events { get; set; } = null!;

    [Inject] private EngineHost Engine { get; set; } = null!;

    [Inject] private PictureStore Pictures { get; set; } = null!;

    [Inject] private PageSizes Sizes { get; set; } = null!;

    [Inject] private IJSRuntime JS { get; set; } = null!;

    protected override void OnInitialized()
    {
        Show(Store.Latest);
        _soundSequence = Store.SoundSequence;
        _links = Events.Links;
        _playerNotices = Events.PlayerNotices;
        _pickPending = Events.PickPending;
        _texts = Events.Texts;
        _notificationsScheduled = Events.NotificationsScheduled;
        Events.PageOpened();
        Store.Changed += OnFrame;
        Events.Changed += OnNotices;
    }

    // Offered only while the browser has never been asked: the prompt itself comes from the offer's button, never on load.
    private bool OfferNotifications => _notificationsScheduled && _notificationState == "default";

    protected override bool ShouldRender() => _shown.Version != _renderedVersion || _noticesChanged;

    // Runs once the browser has applied the render (the circuit waits for its acknowledgement).
    protected override async Task OnAfterRenderAsync(bool firstRender)
    {
        _renderedVersion = _shown.Version;
        _noticesChanged = false;
        _inFlight = false;
        if (_missed)
        {
            _missed = false;
            OnFrame();
        }
        if (firstRender)
        {
            _self = DotNetObjectReference.Create(this);
            await JS.InvokeVoidAsync("foundry.attach", _self);
            await JoinSoundsAsync();
            ShowNotificationState(await JS.InvokeAsync<string>("foundry.notificationState"));
        }
        if (_notificationsDue) await ShowDueNotificationsAsync();
        var (update, spatialSequence) = Store.SpatialSince(_spatialSequence);
        _spatialSequence = spatialSequence;
        if (update is not null) await JS.InvokeVoidAsync("foundry.spatial", update);
        var (sounds, sequence) = Store.SoundsSince(_soundSequence);
        _soundSequence = sequence;
        // The page follows the drawing by itself; it is called only when there is something to play.
        if (sounds.IsEmpty) return;
        await PlayAsync(sounds);
    }

    // A page that opens while music plays starts it where the game has got to: the engine thread tells what
    // sounds, and which logged sounds that already covers.
    private async Task JoinSoundsAsync()
    {
        var joined = new TaskCompletionSource<(IReadOnlyList<AudioEvent> Sounding, long Sequence)>(TaskCreationOptions.RunContinuationsAsynchronously);
        Engine.Post(c => joined.TrySetResult((c.Audio.Sounding(), Store.SoundSequence)));
        try
        {
            var (sounding, sequence) = await joined.Task.WaitAsync(JoinWait);
            _soundSequence = Math.Max(_soundSequence, sequence);
            if (sounding.Count > 0) await PlayAsync(sounding);
        }
        catch (TimeoutException)
        {
            // The engine is stopping or stalled: the page hears what comes next.
        }
    }

    private static readonly TimeSpan JoinWait = TimeSpan.FromSeconds(2);

    private ValueTask PlayAsync(IEnumerable<AudioEvent> sounds) => JS.InvokeVoidAsync("foundry.play", sounds.Select(s => new
    {
        source = s.SourceId,
        action = s.Action.ToString(),
        clip = s.Clip is { } c && ElementStyle.IsSpriteId(c) ? AudioUrl(c) : null,
        volume = Math.Clamp(s.Volume, 0f, 1f),
        loop = s.Loop,
        time = float.IsFinite(s.Time) ? Math.Max(0f, s.Time) : 0f,
    }));

    /// <summary>The address the page loads a clip from.</summary>
    public static string AudioUrl(string clip) => "/audio/" + string.Join('/', clip.Split('/').Select(Uri.EscapeDataString));

    // Engine thread: schedule one render; frames that arrive while it waits are folded into it. The
    // circuit's dispatcher may run work inline, so it is reached from the pool, never from the engine thread.
    private void OnFrame()
    {
        if (Interlocked.Exchange(ref _scheduled, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(static page => _ = page.InvokeAsync(page.RenderNewestAsync), this, preferLocal: false);
    }

    private async Task RenderNewestAsync()
    {
        try
        {
            var since = Stopwatch.GetElapsedTime(_lastRender);
            if (since < MinFrameGap) await Task.Delay(MinFrameGap - since);
            Volatile.Write(ref _scheduled, 0);
            if (_disposed) return;
            if (_inFlight)
            {
                // The frame is taken when the browser has caught up.
                _missed = true;
                return;
            }
            var latest = Store.Latest;
            if (latest.Version == _renderedVersion) return;
            Show(latest);
            _inFlight = true;
            _lastRender = Stopwatch.GetTimestamp();
            StateHasChanged();
        }
        catch (Exception e)
        {
            await DispatchExceptionAsync(e);
        }
    }

    private void Show(FrameSnapshot frame)
    {
        if (frame.Elements != _shown.Elements) _view.Update(frame.Elements);
        _shown = frame;
    }

    private void OnNotices() => ThreadPool.QueueUserWorkItem(static page => _ = page.InvokeAsync(page.ShowNotices), this, preferLocal: false);

    private void ShowNotices()
    {
        _links = Events.Links;
        _playerNotices = Events.PlayerNotices;
        _texts = Events.Texts;
        _notificationsScheduled = Events.NotificationsScheduled;
        _notificationsDue = true;
        bool pending = Events.PickPending;
        if (pending && !_pickPending) _pickRefusal = null;
        _pickPending = pending;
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
            bool shownByBrowser = await JS.InvokeAsync<bool>("foundry.notify", notification.Title, notification.Text);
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
        ShowNotificationState(await JS.InvokeAsync<string>("foundry.declineNotifications"));
    }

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
            Engine.Post(_ =>
            {
                Events.EndPick(path);
                // Earlier uploads that are not the logo of this game or of a saved one are gone.
                Pictures.RemoveUnused([path, CustomPlayerPrefs.instance?.GetString(CompanyKeys.LogoPath, null)]);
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
        if (InputGate.Resize(width, height) is { } size) Send(Sizes.Report(this, size));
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

    private void Send(Engine.Input.RawInput? input)
    {
        if (input is not null) Engine.Enqueue(input);
    }

    #endregion

    public void Dispose()
    {
        _disposed = true;
        Events.PageClosed();
        Store.Changed -= OnFrame;
        Events.Changed -= OnNotices;
        foreach (var cancel in _pointers.CancelAll()) Engine.Enqueue(cancel);
        Send(Sizes.Remove(this));
        _self?.Dispose();
    }
}
