using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A thing in a scene: a name, tag, layer, active flag, a transform and components.
/// Creating one puts it in the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    string m_name;
    bool m_activeSelf = true;
    internal bool m_persistent;
    internal Scene m_scene;
    internal readonly List<Component> m_components = new();
    readonly Transform m_transform;

    public string Tag { get; set; } = "Untagged";

    /// <summary>0..31; physics queries and cameras filter by it.</summary>
    public int Layer { get; set; }

    public Transform Transform => m_transform;

    /// <summary>
    /// Marks scenery that stays put (walls, furniture), it and everything under it. A window may keep the
    /// picture of such objects and draw it again until one of them changes; marking is only a hint for speed.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>This object or one above it is marked <see cref="IsStatic"/>.</summary>
    public bool IsStaticInHierarchy
    {
        get
        {
            for (var t = m_transform; t != null; t = t.Parent)
                if (t.SceneObject.IsStatic) return true;
            return false;
        }
    }

    public override string Name { get => m_name; set => m_name = value ?? ""; }

    public Scene Scene => m_scene;

    public SceneObject(string name = "Object", Transform parent = null)
    {
        m_name = name ?? "";
        m_transform = new Transform { m_owner = this };
        m_components.Add(m_transform);
        World.Register(this);
        if (parent != null) m_transform.SetParent(parent, false);
    }

    /// <summary>A new object with a behaviour of each type given, added in order.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Component's annotation keeps every component type's constructors.")]
    public SceneObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    public bool ActiveSelf => m_activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (m_destroyed) return false;
            for (var t = m_transform; t != null; t = t.Parent)
                if (!t.m_owner.m_activeSelf) return false;
            return true;
        }
    }

    public bool IsPersistent => m_transform.Root.m_owner.m_persistent;

    public void SetActive(bool active)
    {
        if (m_activeSelf == active || m_destroyed) return;
        bool before = ActiveInHierarchy;
        m_activeSelf = active;
        bool after = ActiveInHierarchy;
        if (before != after) World.OnActiveChanged(this, after);
    }

    internal void OnParentChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive != now) World.OnActiveChanged(this, now);
        if (m_transform.Parent != null) m_scene = m_transform.Root.m_owner.m_scene;
    }

    internal void MarkPersistent() => m_persistent = true;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() =>
        typeof(T) == typeof(Transform) && !m_destroyed ? (T)(Component)m_transform : AddComponent<T>(setup: null);

    /// <summary>
    /// Adds a component whose fields are set by <paramref name="setup"/> before it is created and enabled,
    /// as values stored with a scene would be.
    /// </summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        if (m_destroyed) return null;
        var c = new T { m_owner = this };
        setup?.Invoke(c);
        Attach(c);
        return c;
    }

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] Type type)
    {
        if (m_destroyed) return null;
        if (type == typeof(Transform)) return m_transform;
        var c = (Component)Activator.CreateInstance(type, true);
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.m_owner = this;
        c.m_creationIndex = World.NextCreationIndex();
        m_components.Add(c);
        if (c is Behaviour b) World.OnBehaviourAdded(b);
    }

    public T GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (!c.m_destroyed && c is T t) return t;
        return null;
    }

    public Component GetComponent(Type type)
    {
        foreach (var c in m_components)
            if (!c.m_destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_components)
            if (!c.m_destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public ListView<Component> Components => new(m_components);

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in m_transform.m_children)
        {
            var found = child.m_owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    static void Collect<T>(SceneObject o, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.m_activeSelf) return;
        foreach (var c in o.m_components)
            if (!c.m_destroyed && c is T t) list.Add(t);
        foreach (var child in o.m_transform.m_children) Collect(child.m_owner, list, includeInactive);
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (var t = m_transform; t != null; t = t.Parent)
        {
            var c = t.m_owner.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Runs an operation by name (no argument or one) on every component of this object; no receiver is no error.</summary>
    public void SendMessage(string operation, object argument = null)
    {
        if (m_destroyed || string.IsNullOrEmpty(operation)) return;
        // A copy of the list (a receiver may add or remove components), from a pool: no garbage per message.
        int n = m_components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        m_components.CopyTo(copy);
        try
        {
            for (int i = 0; i < n; i++)
                if (!copy[i].m_destroyed) MessageDispatch.TryInvoke(copy[i], operation, argument, argument != null);
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
    }

    /// <summary>Runs an operation on this object and then on every descendant.</summary>
    public void BroadcastMessage(string operation, object argument = null)
    {
        SendMessage(operation, argument);
        foreach (var child in m_transform.m_children.ToArray()) child.m_owner.BroadcastMessage(operation, argument);
    }

    // ---- finding ----

    /// <summary>An active object by name, or by a path from a root ("/Root/Child" or "Root/Child").</summary>
    public static SceneObject Find(string nameOrPath) => World.Find(nameOrPath);

    public static SceneObject FindWithTag(string tag) => World.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => World.FindAllWithTag(tag);

    /// <summary>The first live component of a type, active only unless asked.</summary>
    public static T FindFirst<T>(bool includeInactive = false) where T : class => World.FindFirst<T>(includeInactive);

    public static T[] FindAll<T>(bool includeInactive = false) where T : class => World.FindAll<T>(includeInactive);

    /// <summary>A copy of a template object with its children and its components' field values.</summary>
    public static SceneObject Copy(SceneObject template, Transform parent = null) => TemplateCopier.Copy(template, parent);

    public static T Copy<T>(T templateComponent, Transform parent = null) where T : Component
    {
        if (templateComponent == null) return null;
        var copy = TemplateCopier.Copy(templateComponent.SceneObject, parent);
        return copy?.GetComponent<T>();
    }
}
