namespace Vaskelio.Engine;

/// <summary>
/// A behaviour attached to a scene object. Lifecycle: <see cref="Awake"/> when added,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active or inactive in the scene,
/// <see cref="Start"/> once before its first frame. A component takes part in the frame loop by
/// implementing <see cref="IUpdatable"/>, <see cref="IFixedUpdatable"/> or <see cref="ILateUpdatable"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool awoken, started, enabledCalled;
    /// <summary>Where the world keeps this component's frame callbacks, if it takes them.</summary>
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1, earlySlot = -1;
    /// <summary>The first of this component's pending scheduled calls, chained by the scheduler.</summary>
    internal Scheduler.Call firstCall;

    public GameObject gameObject { get; internal set; }
    public Transform transform => gameObject.transform;
    public World World => gameObject.World;
    public string name => gameObject.Name;
    public string tag => gameObject.Tag;

    /// <summary>An enabled component on an active object gets its callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && gameObject != null && gameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }

    public T GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    // ---- scheduled calls by method name -------------------------------------------------------

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, ResolveMethod(methodName), delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/>, then every <paramref name="period"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float period) => World.Scheduler.Schedule(this, methodName, ResolveMethod(methodName), delay, period);

    public void CancelInvoke(string methodName) => World?.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => World?.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => World != null && World.Scheduler.IsPending(this, methodName);

    // Calls by name are made once per component type and name, taking the component to call on: a
    // delegate per component would allocate the first time each of hundreds of bots boosts or dies.
    // A comparer of its own: the default one for tuple keys allocates on the first successful lookup.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), Action<Component>> CallsByName = new(new CallKeyComparer());

    private sealed class CallKeyComparer : IEqualityComparer<(Type Type, string Name)>
    {
        public bool Equals((Type Type, string Name) a, (Type Type, string Name) b) => a.Type == b.Type && string.Equals(a.Name, b.Name, StringComparison.Ordinal);
        public int GetHashCode((Type Type, string Name) key) => HashCode.Combine(key.Type, key.Name);
    }

    /// <summary>A call of the parameterless instance method <paramref name="methodName"/> on a component of this type.</summary>
    internal Action<Component> ResolveMethod(string methodName)
    {
        Type type = GetType();
        if (CallsByName.TryGetValue((type, methodName), out Action<Component> call)) return call;
        return CallsByName.GetOrAdd((type, methodName), MakeCall(type, methodName));
    }

    private static Action<Component> MakeCall(Type type, string methodName)
    {
        var mi = type.GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            null, Type.EmptyTypes, null);
        if (mi == null) throw new MissingMethodException(type.Name, methodName);
        string factory = mi.ReturnType == typeof(System.Collections.IEnumerator) ? nameof(RoutineCall) : nameof(PlainCall);
        return (Action<Component>)typeof(Component).GetMethod(factory, System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!
            .MakeGenericMethod(mi.DeclaringType!).Invoke(null, new object[] { mi, methodName })!;
    }

    /// <summary>
    /// Makes the calls by name of every parameterless method <paramref name="type"/> declares, up
    /// front: a scene prepares the types whose calls come in the middle of play (a cell's first
    /// boost or respawn), so that the first of each does not look its method up then.
    /// </summary>
    public static int PrepareCalls(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        int made = 0;
        const System.Reflection.BindingFlags Declared = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        foreach (System.Reflection.MethodInfo mi in type.GetMethods(Declared))
        {
            if (mi.IsSpecialName || mi.IsGenericMethodDefinition || mi.GetParameters().Length != 0) continue;
            if (mi.ReturnType != typeof(void) && mi.ReturnType != typeof(System.Collections.IEnumerator)) continue;
            // Overloads with parameters are skipped above; a name is looked up as a call would.
            if (CallsByName.ContainsKey((type, mi.Name))) continue;
            CallsByName.GetOrAdd((type, mi.Name), MakeCall(type, mi.Name));
            made++;
        }
        return made;
    }

    private static Action<Component> PlainCall<T>(System.Reflection.MethodInfo mi, string methodName) where T : Component
    {
        var method = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), mi);
        return c => method((T)c);
    }

    private static Action<Component> RoutineCall<T>(System.Reflection.MethodInfo mi, string routineName) where T : Component
    {
        var routine = (Func<T, System.Collections.IEnumerator>)Delegate.CreateDelegate(typeof(Func<T, System.Collections.IEnumerator>), mi);
        return c => c.StartCoroutine(routine((T)c), routineName);
    }

    // ---- resumable routines -------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; it stops when the object is deactivated.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine, string routineName = null) =>
        World.Routines.Start(this, routine, routineName);

    /// <summary>Starts the routine method <paramref name="methodName"/> so that it can be stopped by name.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var mi = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            null, Type.EmptyTypes, null) ?? throw new MissingMethodException(GetType().Name, methodName);
        return World.Routines.Start(this, (System.Collections.IEnumerator)mi.Invoke(this, null), methodName);
    }

    public void StopCoroutine(Coroutine routine) => World?.Routines.Stop(routine);
    public void StopCoroutine(string routineName) => World?.Routines.Stop(this, routineName);
    public void StopAllCoroutines() => World?.Routines.StopAll(this);
}

public interface IUpdatable { void Update(); }
public interface IFixedUpdatable { void FixedUpdate(); }
public interface ILateUpdatable { void LateUpdate(); }
