namespace Engine.Widgets;

/// <summary>
/// A whole picture (or a pixel rectangle of it) by texture id, tinted by the colour: an asset path
/// ("ui/splash.png") or an in-memory texture's id (<see cref="Picture"/>).
/// </summary>
public sealed class ImageWidget : Widget
{
    public string TexturePath;

    /// <summary>Shows an in-memory picture (a runtime image) by its id; it stays its maker's to destroy.</summary>
    public Texture Picture
    {
        get => Texture.Find(TexturePath);
        set => TexturePath = value?.Id;
    }
    /// <summary>Pixel rectangle inside the picture; empty for the whole picture.</summary>
    public Rect SourceRect;

    internal override void Draw(DrawList list, in WidgetDrawContext ctx)
    {
        if (string.IsNullOrEmpty(TexturePath)) return;
        var t = Texture.Find(TexturePath);
        if (t == null && TexturePath.StartsWith(Texture.RuntimeIdPrefix, StringComparison.Ordinal)) return; // destroyed
        WidgetDrawing.AddPiece(list, ctx, TexturePath, LocalRect, SourceRect, WidgetDrawing.Tint(Color, ctx.Alpha));
    }
}
