using System.Numerics;

namespace Engine.Widgets;

/// <summary>Drawing helpers shared by the widgets: pieces of a widget keep turning about its origin.</summary>
internal static class WidgetDrawing
{
    /// <summary>Adds a textured piece given in the widget's local units.</summary>
    internal static void AddPiece(DrawList list, in WidgetDrawContext ctx, string texture, Rect local, Rect source, Color tint)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        var dest = PieceRect(ctx, local, out float rot, out var pivot);
        list.AddTexture(texture, dest, source, tint, rot, pivot);
    }

    /// <summary>The unrotated pixel rectangle of a local piece and the pivot (0..1 of it) of the widget origin.</summary>
    internal static Rect PieceRect(in WidgetDrawContext ctx, Rect local, out float rotation, out Vector2 pivot)
    {
        rotation = ctx.Rotation;
        if (MathF.Abs(rotation) < 0.01f) rotation = 0f;
        var ps = ctx.PixelScale;
        var c = ctx.OriginDrawPoint;
        float x0 = c.X + local.X * ps.X, yTop = c.Y - local.YMax * ps.Y;
        float w = local.Width * ps.X, h = local.Height * ps.Y;
        if (rotation == 0f)
        {
            // Whole-pixel edges, so the pieces of a sliced sprite meet without seams.
            float x1 = Snap(x0 + w), y1 = Snap(yTop + h);
            x0 = Snap(x0); yTop = Snap(yTop);
            w = x1 - x0; h = y1 - yTop;
        }
        pivot = new Vector2(w > 0 ? (c.X - x0) / w : 0.5f, h > 0 ? (c.Y - yTop) / h : 0.5f);
        return new Rect(x0, yTop, w, h);
    }

    /// <summary>The nearest whole pixel edge.</summary>
    internal static float Snap(float v) => MathF.Floor(v + 0.5f);

    internal static Color Tint(Color c, float alpha) => c with { A = alpha };
}
