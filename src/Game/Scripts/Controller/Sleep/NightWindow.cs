using System.Numerics;
using Engine;

/// <summary>
/// The bedroom window at night: while the room's lights are off the sky turns deep blue, the hills
/// and clouds go dusky and a moon with a few stars comes out; with the lights on the day is back.
/// Follows the lights object's shown state (a flag test a frame).
/// </summary>
public sealed class NightWindow : Behaviour
{
    public SceneObject Lights;
    /// <summary>The moon and stars, shown at night only.</summary>
    public SceneObject NightSky;

    static readonly (string Part, Color Night)[] NightColours =
    {
        ("Window_Sky", Color.Hex("#28336B")),
        ("Window_SkyLow", Color.Hex("#46508A")),
        ("Window_HillFar", Color.Hex("#3B4F6E")),
        ("Window_Hill", Color.Hex("#2E4560")),
        ("Window_Cloud1", Color.Hex("#7D86B8")),
        ("Window_Cloud2", Color.Hex("#7D86B8")),
        ("Window_Cloud3", Color.Hex("#6F78AA")),
    };

    Material[] m_materials = Array.Empty<Material>();
    Color[] m_day = Array.Empty<Color>();
    bool m_night;
    bool m_started;

    protected override void Start()
    {
        var mats = new List<Material>();
        var day = new List<Color>();
        foreach (var (part, _) in NightColours)
        {
            var r = Transform.FindDeep(part)?.SceneObject.GetComponent<Renderer>();
            var m = r?.Material;
            if (m == null) { mats.Add(null); day.Add(default); continue; }
            // Its own copy: another window's sky stays as it is.
            m = m.Clone();
            r.Material = m;
            mats.Add(m);
            day.Add(m.Color);
        }
        m_materials = mats.ToArray();
        m_day = day.ToArray();
        m_started = true;
        Apply(IsNight);
    }

    bool IsNight => Lights != null && !Lights.ActiveSelf;

    protected override void Update()
    {
        if (m_started && IsNight != m_night) Apply(IsNight);
    }

    void Apply(bool night)
    {
        m_night = night;
        for (int i = 0; i < m_materials.Length; i++)
            if (m_materials[i] != null) m_materials[i].Color = night ? NightColours[i].Night : m_day[i];
        if (NightSky != null) NightSky.SetActive(night);
    }

    /// <summary>A round moon and a few twinkles, just in front of the window's sky.</summary>
    public static SceneObject BuildNightSky(Transform window, float width, float height)
    {
        var sky = new SceneObject("NightSky", window);
        var zSky = window.FindDeep("Window_Sky");
        float z = zSky != null ? zSky.LocalPosition.Z - 0.012f : -0.06f;
        var moonMat = new Material(Color.Hex("#FFF6D8"), "Moon") { Unlit = true };
        var starMat = new Material(Color.Hex("#FFFBEA"), "Star") { Unlit = true };
        var moon = new SceneObject("Moon", sky.Transform);
        moon.Transform.LocalPosition = new Vector3(width * 0.26f, height * 0.3f, z);
        moon.Transform.LocalScale = new Vector3(width * 0.17f, width * 0.17f, 0.004f);
        moon.AddComponent<ShapeRenderer>(r => { r.Shape = Shape.Sphere; r.Material = moonMat; });
        ReadOnlySpan<Vector2> stars = stackalloc Vector2[] { new(-0.32f, 0.38f), new(-0.12f, 0.2f), new(0.04f, 0.4f), new(-0.38f, 0.05f), new(0.36f, 0.02f) };
        for (int i = 0; i < stars.Length; i++)
        {
            var s = new SceneObject("Star", sky.Transform);
            s.Transform.LocalPosition = new Vector3(width * stars[i].X, height * stars[i].Y, z);
            float size = i % 2 == 0 ? 0.018f : 0.012f;
            s.Transform.LocalScale = new Vector3(size, size, 0.003f);
            s.Transform.LocalEulerAngles = new Vector3(0, 0, 45f);
            s.AddComponent<ShapeRenderer>(r => { r.Shape = Shape.Box; r.Material = starMat; });
        }
        sky.SetActive(false);
        return sky;
    }
}
