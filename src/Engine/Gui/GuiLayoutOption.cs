namespace Engine;

/// <summary>A size rule for a control in automatic layout (fixed width, minimum height, expand ...).</summary>
public sealed class GuiLayoutOption
{
    internal enum Kind { Width, Height, MinWidth, MaxWidth, MinHeight, MaxHeight, ExpandWidth, ExpandHeight }
    internal readonly Kind What;
    internal readonly float Value;
    internal GuiLayoutOption(Kind what, float value) { What = what; Value = value; }
}
