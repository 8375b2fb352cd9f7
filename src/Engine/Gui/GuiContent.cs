namespace Engine;

/// <summary>What a GUI control shows: a text, a picture (asset path), or both. A plain string converts to text content.</summary>
public readonly struct GuiContent
{
    public readonly string Text;
    public readonly string Image;

    public GuiContent(string text, string image = null) { Text = text ?? ""; Image = image; }

    public static GuiContent Picture(string imagePath) => new("", imagePath);

    public static implicit operator GuiContent(string text) => new(text);

    public static readonly GuiContent None = new("");
}
