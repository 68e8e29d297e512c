namespace Vaskelio.Engine;

/// <summary>A scene object: name, tag, physics layer, active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public GameObject(World world, string name = "GameObject", Transform parent = null)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        Name = name;
        transform = new Transform(this);
        world.Register(this);
        _activeInHierarchy = true;
        if (parent != null) transform.SetParent(parent, false);
    }

    public World World { get; }
    public Transform transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer index, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // Colliders here take the new layer at the next step, as if the object had moved.
            if (transform.collidersBelow > 0 && !transform.changeQueued) World.Physics.TransformChanged(transform);
            transform.movedQueued |= transform.changeQueued;
        }
    }
    private int _layer;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a constructed component: it awakes at once and is enabled if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObject != null) throw new InvalidOperationException("Component already attached.");
        component.gameObject = this;
        _components.Add(component);
        World.OnComponentAdded(component);
        if (component is ITriggerHandler2D && transform.collidersHere > 0) World.Physics.TriggerHandlerAdded(this);
        component.awoken = true;
        World.SafeCall(component.Awake, component, "Awake");
        RefreshComponent(component);
        return component;
    }

    public T GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t) results.Add(t);
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        T own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform c in transform.children)
        {
            T t = c.gameObject.GetComponentInChildren<T>(includeInactive);
            if (t != null) return t;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        foreach (Transform c in transform.children) c.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Activates or deactivates the object; its children follow in the scene.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Propagate();
    }

    internal void OnHierarchyChanged(bool wasActive) => Propagate();

    private void Propagate()
    {
        bool parentActive = transform.Parent == null || transform.Parent.gameObject._activeInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Children first when deactivating, parents first when activating, as an engine does.
        if (now)
        {
            for (int i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
            for (int i = 0; i < transform.children.Count; i++) transform.children[i].gameObject.Propagate();
        }
        else
        {
            for (int i = 0; i < transform.children.Count; i++) transform.children[i].gameObject.Propagate();
            for (int i = 0; i < _components.Count; i++) RefreshComponent(_components[i]);
        }
    }

    /// <summary>Sends OnEnable or OnDisable when the component's effective state changed.</summary>
    internal void RefreshComponent(Component c)
    {
        bool on = c.Enabled && _activeInHierarchy;
        if (on == c.enabledCalled) return;
        c.enabledCalled = on;
        if (on)
        {
            World.OnComponentEnabled(c);
            // Called in place rather than through SafeCall: pellets toggle every frame, and a method
            // group would make a delegate each time.
            try { c.OnEnable(); } catch (Exception ex) { World.ReportException(ex, c, "OnEnable"); }
        }
        else
        {
            if (!_activeInHierarchy) World.Routines.StopAll(c);
            try { c.OnDisable(); } catch (Exception ex) { World.ReportException(ex, c, "OnDisable"); }
            World.OnComponentDisabled(c);
        }
    }

    public override string ToString() => Name;
}
