namespace Vaskelio.Engine;

/// <summary>Called first in a frame, before the physics steps: where queued input is delivered.</summary>
public interface IEarlyUpdatable { void EarlyUpdate(); }

/// <summary>
/// The one scene: every object, the clock, scheduled calls, routines and the physics.
///
/// Order of the work inside one frame (<see cref="Step"/>):
/// 1. clock: real and game time advance (game time by frame time × time scale, none while held);
/// 2. pending Start calls;
/// 3. the application's pause or resume, when the host reported one (<see cref="IApplicationPauseHandler"/>);
///    then input: <see cref="IEarlyUpdatable"/> components (the UI event system);
/// 4. fixed steps, as many as the accumulated game time holds (none at time scale 0), each:
///    <see cref="IFixedUpdatable"/> callbacks, the physics step with its contact and trigger
///    callbacks, then routines waiting for a fixed step;
/// 5. <see cref="IUpdatable"/> callbacks;
/// 6. scheduled calls that are due;
/// 7. routines whose wait is over;
/// 8. <see cref="ILateUpdatable"/> callbacks.
/// Drawing follows, by the host. Any exception thrown by a callback is logged and counted, and
/// the frame goes on.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _objects = new(4096);
    private readonly List<Component> _pendingStart = new(64);
    private readonly CallbackList<IUpdatable> _updates = new(64);
    private readonly CallbackList<IFixedUpdatable> _fixedUpdates = new(64);
    private readonly CallbackList<ILateUpdatable> _lateUpdates = new(32);
    private readonly CallbackList<IEarlyUpdatable> _earlyUpdates = new(4);
    private readonly List<(Component c, IApplicationPauseHandler h)> _pauseHandlers = new(4);
    private float _fixedAccumulator;
    private bool? _pendingPause, _deliveredPause;

    public World()
    {
        Time.Reset();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
    }

    /// <summary>An inactive object that new objects are built under until they are placed (see <see cref="Prefab"/>).</summary>
    internal Transform Staging
    {
        get
        {
            if (_staging != null) return _staging;
            var go = new GameObject(this, "(staging)");
            go.SetActive(false);
            return _staging = go.transform;
        }
    }
    private Transform _staging;

    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Exceptions thrown by callbacks since the world was made.</summary>
    public int ExceptionCount { get; private set; }
    public event Action<Exception, string> ExceptionThrown;
    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Whether the application is in the background, as last delivered to the handlers.</summary>
    public bool IsApplicationPaused => _deliveredPause == true;

    /// <summary>
    /// Host side: the application went to the background (true) or came back (false). Delivered at
    /// the start of the next frame, only when it differs from the last notice delivered (the first
    /// notice always goes out: a window that gets the focus as it opens reports its first resume).
    /// A change that is undone within the same frame is not delivered at all.
    /// </summary>
    public void QueueApplicationPause(bool paused) => _pendingPause = paused;

    internal void Register(GameObject go) => _objects.Add(go);

    public GameObject Find(string name)
    {
        foreach (GameObject go in _objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject FindWithTag(string tag)
    {
        foreach (GameObject go in _objects)
            if (go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    public T FindComponent<T>() where T : class
    {
        foreach (GameObject go in _objects)
        {
            T t = go.GetComponent<T>();
            if (t != null) return t;
        }
        return null;
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is IUpdatable u) c.updateSlot = _updates.Add(c, u);
        if (c is IFixedUpdatable f) c.fixedSlot = _fixedUpdates.Add(c, f);
        if (c is ILateUpdatable l) c.lateSlot = _lateUpdates.Add(c, l);
        if (c is IEarlyUpdatable e) c.earlySlot = _earlyUpdates.Add(c, e);
        if (c is IApplicationPauseHandler h) _pauseHandlers.Add((c, h));
    }

    internal void OnComponentEnabled(Component c)
    {
        if (!c.started) _pendingStart.Add(c);
        SetCallbacksOn(c, true);
    }

    internal void OnComponentDisabled(Component c) => SetCallbacksOn(c, false);

    /// <summary>The frame's callbacks follow whether the component is active and enabled.</summary>
    private void SetCallbacksOn(Component c, bool on)
    {
        if (c.updateSlot >= 0) _updates.SetOn(c.updateSlot, on);
        if (c.fixedSlot >= 0) _fixedUpdates.SetOn(c.fixedSlot, on);
        if (c.lateSlot >= 0) _lateUpdates.SetOn(c.lateSlot, on);
        if (c.earlySlot >= 0) _earlyUpdates.SetOn(c.earlySlot, on);
    }

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds.</summary>
    public void Step(float realDeltaTime)
    {
        if (realDeltaTime < 0f) realDeltaTime = 0f;
        Time.UnscaledDeltaTime = realDeltaTime;
        Time.UnscaledTime += realDeltaTime;
        float dt = Time.GameTimeHeld ? 0f : MathF.Min(realDeltaTime, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.DeltaTime = dt;
        Time.GameTime += dt;
        Time.FrameCount++;

        RunStarts();
        DeliverApplicationPause();
        for (int i = 0; i < _earlyUpdates.Count; i++)
        {
            if (!_earlyUpdates.IsOn(i)) continue;
            var (c, u) = _earlyUpdates[i];
            try { u.EarlyUpdate(); } catch (Exception ex) { ReportException(ex, c, "EarlyUpdate"); }
        }

        _fixedAccumulator += dt;
        float fixedDt = Time.FixedDeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= fixedDt - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = fixedDt;
            for (int i = 0; i < _fixedUpdates.Count; i++)
            {
                if (!_fixedUpdates.IsOn(i)) continue;
                var (c, u) = _fixedUpdates[i];
                try { u.FixedUpdate(); } catch (Exception ex) { ReportException(ex, c, "FixedUpdate"); }
            }
            Physics.Step(fixedDt);
            Routines.Run(afterFixedStep: true);
            Time.InFixedStep = false;
            Time.DeltaTime = dt;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > fixedDt) _fixedAccumulator = 0f;

        RunStarts();
        for (int i = 0; i < _updates.Count; i++)
        {
            if (!_updates.IsOn(i)) continue;
            var (c, u) = _updates[i];
            try { u.Update(); } catch (Exception ex) { ReportException(ex, c, "Update"); }
        }
        Scheduler.Run();
        Routines.Run();
        for (int i = 0; i < _lateUpdates.Count; i++)
        {
            if (!_lateUpdates.IsOn(i)) continue;
            var (c, u) = _lateUpdates[i];
            try { u.LateUpdate(); } catch (Exception ex) { ReportException(ex, c, "LateUpdate"); }
        }
    }

    private void DeliverApplicationPause()
    {
        if (_pendingPause is not bool paused) return;
        _pendingPause = null;
        if (paused == _deliveredPause) return;
        _deliveredPause = paused;
        for (int i = 0; i < _pauseHandlers.Count; i++)
        {
            var (c, h) = _pauseHandlers[i];
            if (!c.IsActiveAndEnabled) continue;
            try { h.OnApplicationPause(paused); } catch (Exception ex) { ReportException(ex, c, "OnApplicationPause"); }
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component c = _pendingStart[i];
            if (c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            // Called in place: a method group here would make a delegate for every start.
            try { c.Start(); } catch (Exception ex) { ReportException(ex, c, "Start"); }
        }
        _pendingStart.RemoveAll(c => c.started || !c.IsActiveAndEnabled);
    }

    // The per-frame loops above call through the interface inside their own try: passing a method
    // group here would make a new delegate for every call of every frame.
    internal void SafeCall(Action call, Component owner, string context)
    {
        try { call(); }
        catch (Exception ex) { ReportException(ex, owner, context); }
    }

    internal void SafeCall(Action<Component> call, Component owner, string context)
    {
        try { call(owner); }
        catch (Exception ex) { ReportException(ex, owner, context); }
    }

    /// <summary>Logs and counts an exception thrown by a callback; the frame goes on.</summary>
    public void ReportException(Exception ex, Component owner, string context)
    {
        ExceptionCount++;
        string where = owner == null ? context : $"{owner.GetType().Name}.{context} on '{owner.gameObject?.Name}'";
        Log.Error($"Exception in {where}", ex);
        ExceptionThrown?.Invoke(ex, where);
    }

    internal void LogWarning(string message) => Log.Warning(message);
}
