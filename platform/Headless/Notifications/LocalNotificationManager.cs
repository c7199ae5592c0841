using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Notifications;

/// <summary>
/// The local-notifications service of a desktop run, placed in the scene: it keeps the channels and the
/// scheduled notifications and, each frame, hands those whose time has come on the host's wall clock to
/// its outlet, and also in the frames in which the window holds the game (minimised, under an ad), so a
/// reminder is due on time whatever covers the window. Nothing outlives the run: notifications still
/// pending when the game quits are dropped.
/// </summary>
public sealed class LocalNotificationManager : Component
{
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<PendingNotification> _pending = new();
    private int _nextId = 1;
    private Action? _deliverWhileHeld;

    /// <summary>Where due notifications go; the log when none is given.</summary>
    public INotificationOutlet? outlet;

    public bool IsInitialized { get; private set; }
    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;
    /// <summary>Scheduled and not yet due, earliest scheduled first.</summary>
    public IReadOnlyList<PendingNotification> Pending => _pending;

    /// <summary>Registers the channels; a channel given again replaces the earlier one of its identifier.</summary>
    public void Initialize(IReadOnlyList<NotificationChannel> channels)
    {
        foreach (var channel in channels)
            if (channel is not null && !string.IsNullOrEmpty(channel.Id)) _channels[channel.Id] = channel;
        IsInitialized = true;
    }

    /// <summary>A blank notification to fill in; none before the manager is initialised.</summary>
    public LocalNotification? CreateNotification() => IsInitialized ? new LocalNotification() : null;

    /// <summary>Schedules a notification; one for a channel that was never registered is refused and comes back cancelled.</summary>
    public PendingNotification ScheduleNotification(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var pending = new PendingNotification(_nextId++, notification);
        if (!_channels.ContainsKey(notification.Group))
        {
            Log.Warning($"Notification '{notification.Title}' names the channel '{notification.Group}', which is not registered; it is not scheduled.");
            pending.State = NotificationState.Cancelled;
            return pending;
        }
        _pending.Add(pending);
        return pending;
    }

    /// <summary>Takes a notification off the schedule; one already delivered or cancelled stays as it is.</summary>
    public void Cancel(PendingNotification? pending)
    {
        if (pending is null || pending.State != NotificationState.Pending) return;
        pending.State = NotificationState.Cancelled;
        _pending.Remove(pending);
    }

    protected internal override void OnEnable() => Host.Current?.AddHeldWork(_deliverWhileHeld ??= DeliverDue);

    protected internal override void OnDisable()
    {
        if (_deliverWhileHeld is not null) Host.Current?.RemoveHeldWork(_deliverWhileHeld);
    }

    protected internal override void OnUpdate() => DeliverDue();

    /// <summary>Hands every notification due by now to the outlet, in the order they were scheduled.</summary>
    public void DeliverDue()
    {
        if (_pending.Count == 0) return;
        var now = (Host.Current?.WallClock ?? TimeProvider.System).GetLocalNow().DateTime;
        for (int i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            if (pending.Notification.DeliveryTime > now) continue;
            _pending.RemoveAt(i--);
            pending.State = NotificationState.Delivered;
            var channel = _channels[pending.Notification.Group];
            try { (outlet ?? LogNotificationOutlet.Instance).Deliver(channel, pending.Notification); }
            catch (Exception e) { Log.Error($"Delivering notification {pending} failed: {e}"); }
        }
    }

    protected internal override void OnDestroy()
    {
        // A phone would still show these after the game quits; a desktop run cannot, so it says so.
        if (_pending.Count > 0)
            Log.Info($"{_pending.Count} scheduled notification(s) dropped: none is delivered after the game has quit.");
        foreach (var p in _pending) p.State = NotificationState.Cancelled;
        _pending.Clear();
    }
}
