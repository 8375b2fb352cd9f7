using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Desktop;

/// <summary>
/// Finds every plugin of the host (a non-abstract type of this assembly implementing <see cref="IHostPlugin"/>),
/// creates each once in name order, and passes on the host's moments. A plugin that fails is logged and the
/// others go on.
/// </summary>
internal sealed class HostPlugins
{
    readonly List<IHostPlugin> m_plugins = new();

    public IReadOnlyList<IHostPlugin> Plugins => m_plugins;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The host's own assembly is kept whole in a trimmed build (Desktop.csproj).")]
    public static IEnumerable<Type> Discover() =>
        typeof(IHostPlugin).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IHostPlugin).IsAssignableFrom(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal).ThenBy(t => t.FullName, StringComparer.Ordinal);

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The host's own assembly is kept whole in a trimmed build (Desktop.csproj).")]
    public void CreateAll()
    {
        foreach (var type in Discover())
        {
            try { m_plugins.Add((IHostPlugin)Activator.CreateInstance(type, true)); }
            catch (Exception e) { Log.Error("Host plugin " + type.Name + " could not be created: " + (e.InnerException ?? e).Message); }
        }
    }

    readonly List<IHostPlugin> m_started = new();
    HostContext m_context;
    bool m_lateStarted;

    /// <summary>Starts the plugins that start with the window; the others wait for <see cref="StartLate"/>.</summary>
    public void Start(HostContext context)
    {
        m_context = context;
        foreach (var p in m_plugins)
        {
            if (p.StartsAfterFirstFrame) continue;
            Guard(p, c => c.Start(context));
            m_started.Add(p);
        }
    }

    /// <summary>The first frame is on screen: starts the plugins that waited for it (once).</summary>
    public void StartLate()
    {
        if (m_lateStarted || m_context == null) return;
        m_lateStarted = true;
        foreach (var p in m_plugins)
        {
            if (!p.StartsAfterFirstFrame) continue;
            Guard(p, c => c.Start(m_context));
            m_started.Add(p);
        }
    }

    public void BeforeFrame() { foreach (var p in m_started) Guard(p, static p => p.BeforeFrame()); }
    public void Draw() { foreach (var p in m_started) Guard(p, static p => p.Draw()); }
    public void Stop()
    {
        foreach (var p in m_started) Guard(p, static p => p.Stop());
        m_started.Clear();
    }

    void Each(Action<IHostPlugin> call) { foreach (var p in m_plugins) Guard(p, call); }

    static void Guard(IHostPlugin p, Action<IHostPlugin> call)
    {
        try { call(p); }
        catch (Exception e) { Log.Exception(e); }
    }
}
