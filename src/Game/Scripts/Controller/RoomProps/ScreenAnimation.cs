using Engine;

/// <summary>A prop screen that shows its pictures in turn, one every 2 seconds.</summary>
public class ScreenAnimation : Behaviour
{
    /// <summary>Texture resource ids of the pictures.</summary>
    public string[] _screene_texture = Array.Empty<string>();
    public ShapeRenderer _meshrender;
    public float time_add;
    public int tag1;

    public const float Interval = 2f;

    protected override void Awake()
    {
        if (_meshrender == null) _meshrender = GetComponent<ShapeRenderer>();
    }

    protected override void Update()
    {
        time_add += GameTime.DeltaTime;
        if (time_add < Interval) return;
        time_add = 0f;
        // An empty list shows nothing.
        if (_screene_texture == null || _screene_texture.Length == 0 || _meshrender == null || _meshrender.Material == null) return;
        if (tag1 < 0 || tag1 >= _screene_texture.Length) tag1 = 0;
        _meshrender.Material.Texture = _screene_texture[tag1];
        tag1 = (tag1 + 1) % _screene_texture.Length;
    }
}
