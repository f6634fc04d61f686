namespace Pitwall.Engine;

/// <summary>
/// A node of the scene graph: a name, an active flag, a parent with ordered children
/// (sibling order is the UI draw order), a render layer and components.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private GameObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Transform _transform;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, GameObject? parent)
    {
        Name = name;
        _transform = new Transform { GameObject = this };
        var world = World.Current;
        if (parent is not null && parent.IsAlive)
        {
            _parent = parent;
            Scene = parent.Scene;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
            parent._transform.OnChildrenChanged();
        }
        else
        {
            Scene = world.Scenes.ActiveSceneForNewObjects;
            Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public Scene Scene { get; internal set; }

    public Transform Transform => _transform;

    /// <summary>Render layer number (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && IsAlive;

    public GameObject? Parent => _parent;
    public IReadOnlyList<GameObject> Children => _children;
    public int ChildCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// How many of <see cref="Components"/> are canvas groups: every control asks the groups above it
    /// every frame, and most objects on the way up hold none.
    /// </summary>
    internal int CanvasGroupCount { get; private set; }

    /// <summary>The components as the list itself, for the engine's per-frame walks (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    public GameObject Root
    {
        get
        {
            var g = this;
            while (g._parent is not null) g = g._parent;
            return g;
        }
    }

    public int SiblingIndex
    {
        get => _parent is not null ? _parent._children.IndexOf(this) : Scene.IndexOfRoot(this);
        set
        {
            if (_parent is null) { Scene.SetRootIndex(this, value); return; }
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            _parent._transform.OnChildrenChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Replaces the transform by a subclass (used by UI rectangles); keeps the local values.</summary>
    public T UseTransform<T>() where T : Transform, new()
    {
        if (_transform is T t) return t;
        var replacement = new T
        {
            GameObject = this,
            LocalPosition = _transform.LocalPosition,
            LocalRotation = _transform.LocalRotation,
            LocalScale = _transform.LocalScale,
        };
        _transform = replacement;
        foreach (var child in _children) child._transform.WorldChanged();
        replacement.OnParentChanged();
        return replacement;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Moves the object under a new parent (null makes it a root of its scene), keeping local values.</summary>
    public void SetParent(GameObject? parent, int siblingIndex = -1)
    {
        if (parent == _parent)
        {
            if (siblingIndex >= 0) SiblingIndex = siblingIndex;
            return;
        }
        if (parent is not null)
        {
            for (var p = parent; p is not null; p = p._parent)
                if (p == this) throw new InvalidOperationException("An object cannot become a child of its own descendant.");
        }
        var oldParent = _parent;
        if (_parent is not null) _parent._children.Remove(this);
        else Scene.RemoveRoot(this);

        _parent = parent;
        LayoutCount.Bump();
        if (parent is not null)
        {
            if (siblingIndex >= 0 && siblingIndex <= parent._children.Count) parent._children.Insert(siblingIndex, this);
            else parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }
        _transform.WorldChanged();
        _transform.OnParentChanged();
        oldParent?._transform.OnChildrenChanged();
        parent?._transform.OnChildrenChanged();
        RefreshActive();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    internal void RefreshActive()
    {
        bool should = _activeSelf && (_parent is null || _parent._activeInHierarchy) && IsAlive;
        // A child's state follows only its own flag and this object's state: unchanged here, unchanged below.
        if (should == _activeInHierarchy) return;
        _activeInHierarchy = should;
        if (!should) LostCount.Bump();
        _transform.OnActiveChanged();
        var world = World.Current;
        if (should)
        {
            foreach (var comp in _components.ToArray()) world.Lifecycle.OnObjectActivated(comp);
            foreach (var c in _children.ToArray()) c.RefreshActive();
        }
        else
        {
            foreach (var c in _children.ToArray()) c.RefreshActive();
            foreach (var comp in _components.ToArray()) world.Lifecycle.OnObjectDeactivated(comp);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already created component instance; creation and enable callbacks run now when active.</summary>
    public Component AddComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.GameObject = this;
        component.Name = Name;
        _components.Add(component);
        if (component is UI.CanvasGroup) CanvasGroupCount++;
        LayoutCount.Bump();
        World.Current.Lifecycle.OnComponentAdded(component);
        World.Current.Renderers.Added(component);
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The same components, into a list the caller keeps (emptied first): for lookups made every frame.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> into) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var g = this; g is not null; g = g._parent)
        {
            var c = g.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Direct child by name, or a descendant by a '/'-separated path of names; inactive children are found too.</summary>
    public GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            GameObject? next = null;
            foreach (var c in current._children)
                if (c.IsAlive && c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current == this ? null : current;
    }

    /// <summary>First descendant (depth first) with the given name, at any depth.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (!c.IsAlive) continue;
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>'/'-joined names from the root to this object.</summary>
    public string HierarchyPath => _parent is null ? Name : _parent.HierarchyPath + "/" + Name;

    internal void RemoveComponentInternal(Component c)
    {
        if (_components.Remove(c) && c is UI.CanvasGroup) CanvasGroupCount--;
        LayoutCount.Bump();
    }

    internal void DetachFromParentInternal()
    {
        if (_parent is not null) { _parent._children.Remove(this); _parent._transform.OnChildrenChanged(); _parent = null; LayoutCount.Bump(); _transform.WorldChanged(); }
        else Scene.RemoveRoot(this);
    }

    /// <summary>Adds a new child object with the given name.</summary>
    public GameObject AddChild(string name) => new(name, this);
}
