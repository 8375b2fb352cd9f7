namespace Engine;

/// <summary>A loaded scene: its name and build index.</summary>
public sealed class Scene
{
    public string Name { get; }
    public int BuildIndex { get; }
    internal Scene(string name, int index) { Name = name; BuildIndex = index; }
    public override string ToString() => Name;
}
