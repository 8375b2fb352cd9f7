using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>A part attached to a scene object. Its owner is fixed for life.</summary>
/// <remarks>
/// The engine reaches every component type's members by reflection: operations by name (buttons, animation
/// events, tween ends), the callbacks a behaviour overrides, a template's fields when it is copied, and the
/// constructor when a component is added by type. The annotation keeps all of them, on every component type,
/// in a published game that is compiled ahead of time and trimmed.
/// </remarks>
[DynamicallyAccessedMembers(ComponentMembers)]
public abstract class Component : EngineObject
{
    /// <summary>What reflection reaches on a component type (see the remarks).</summary>
    internal const DynamicallyAccessedMemberTypes ComponentMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.NonPublicProperties |
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    internal SceneObject m_owner;
    internal long m_creationIndex;
    /// <summary>What a widget tree's walk makes of this component, set by the widget types themselves: the walk runs every frame.</summary>
    internal Widgets.WidgetRole m_widgetRole;

    public SceneObject SceneObject => m_owner;
    public Transform Transform => m_owner?.Transform;

    public override string Name { get => m_owner?.Name ?? ""; set { if (m_owner != null) m_owner.Name = value; } }
    public string Tag { get => m_owner?.Tag; set { if (m_owner != null) m_owner.Tag = value; } }

    public T GetComponent<T>() where T : class => m_owner?.GetComponent<T>();
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => m_owner?.GetComponentInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => m_owner?.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => m_owner?.GetComponents<T>() ?? Array.Empty<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => m_owner?.GetComponentsInChildren<T>(includeInactive) ?? Array.Empty<T>();

    /// <summary>Runs an operation by name on every component of this component's object.</summary>
    public void SendMessage(string operation, object argument = null) => m_owner?.SendMessage(operation, argument);

    /// <summary>Called when a template copy is made, after field values were copied; override to deep-copy owned data.</summary>
    protected internal virtual void OnCopied(Component original) { }
}
