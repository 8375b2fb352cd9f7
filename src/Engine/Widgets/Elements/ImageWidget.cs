namespace Engine.Widgets;

/// <summary>A whole picture (or a pixel rectangle of it) by asset path ("ui/splash.png"), tinted by the colour.</summary>
public sealed class ImageWidget : Widget
{
    public string TexturePath;
    /// <summary>Pixel rectangle inside the picture; empty for the whole picture.</summary>
    public Rect SourceRect;

    internal override void Draw(DrawList list, in WidgetDrawContext ctx)
    {
        if (string.IsNullOrEmpty(TexturePath)) return;
        WidgetDrawing.AddPiece(list, ctx, TexturePath, LocalRect, SourceRect, WidgetDrawing.Tint(Color, ctx.Alpha));
    }
}
