/*
 * Holds one GuiStyle per kind of GUI control and builds the default set in code. A plain new
 * GuiSkin has null styles; CreateDefault fills in each of them. GuiState.DefaultSkin calls it on
 * first use and keeps that instance until GuiState resets, so changes made to the shared skin last
 * until then. The stretch, wrap and fixed-size settings chosen here also steer automatic layout,
 * because LayoutEntry reads them from the style.
 */
namespace Engine;

/// <summary>The styles GUI controls use when no style is given.</summary>
public sealed class GuiSkin
{
    public int FontSize = 18;
    public GuiStyle Label, Button, Toggle, TextField, Box;
    public GuiStyle HorizontalSlider, HorizontalSliderThumb;
    public GuiStyle ScrollbarTrack, ScrollbarThumb;

    /// <summary>
    /// The built-in look: rounded, warm pastel pinks on cream, dark plum text, so developer panels and
    /// game screens drawn with the GUI feel like part of the game.
    /// </summary>
    public static GuiSkin CreateDefault()
    {
        // Shared palette for the styles below; changing one of these recolours several controls
        // and states at once.
        var plum = Color.Hex("#4B3A4F");
        var pink = Color.Hex("#F48FB1");
        var pinkLight = Color.Hex("#F8AFC8");
        var pinkDeep = Color.Hex("#E0709A");
        var blush = Color.Hex("#F3C6D3");
        var cream = Color.Hex("#FFF7F0EB");
        var s = new GuiSkin();

        // Wrapping together with stretching lets a label take the full inner width of a vertical
        // group and grow in height when its text needs more lines.
        s.Label = new GuiStyle
        {
            Name = "label", WordWrap = true, StretchWidth = true,
            Padding = new GuiEdges(2, 2, 2, 2), Margin = new GuiEdges(4, 4, 4, 4),
        };
        // Sets only the text colour, state by state, and leaves the other settings of each state
        // as GuiStyle creates them.
        foreach (var st in new[] { s.Label.Normal, s.Label.Hover, s.Label.Active, s.Label.Focused, s.Label.OnNormal, s.Label.OnHover, s.Label.OnActive })
            st.TextColor = plum;

        // The On states reverse the hover effect: a switched-on button rests at the deep pink and
        // turns to the normal pink under the pointer. Focused looks the same as Normal.
        s.Button = new GuiStyle
        {
            Name = "button", Alignment = TextAnchor.MiddleCenter, StretchWidth = true, Roundness = 0.5f,
            Padding = new GuiEdges(12, 12, 7, 7), Margin = new GuiEdges(4, 4, 4, 4),
            TextEffect = new Color(0.45f, 0.15f, 0.3f, 0.35f), TextEffectDistance = 1,
            Normal = { Background = pink, TextColor = Color.White },
            Hover = { Background = pinkLight, TextColor = Color.White },
            Active = { Background = pinkDeep, TextColor = Color.White },
            Focused = { Background = pink, TextColor = Color.White },
            OnNormal = { Background = pinkDeep, TextColor = Color.White },
            OnHover = { Background = pink, TextColor = Color.White },
            OnActive = { Background = pinkDeep, TextColor = Color.White },
        };

        // Has no StretchWidth, so in automatic layout a toggle keeps its measured width unless an
        // option expands it. The On states are told apart by a pink fill in place of the pale one.
        s.Toggle = new GuiStyle
        {
            Name = "toggle", Alignment = TextAnchor.MiddleLeft, Roundness = 0.35f, BorderWidth = 2,
            Padding = new GuiEdges(4, 4, 4, 4), Margin = new GuiEdges(4, 4, 4, 4),
            Normal = { Background = Color.White, Border = blush, TextColor = plum },
            Hover = { Background = Color.White, Border = pink, TextColor = plum },
            Active = { Background = Color.Hex("#FDE7EF"), Border = pinkDeep, TextColor = plum },
            Focused = { Background = Color.White, Border = blush, TextColor = plum },
            OnNormal = { Background = pink, Border = pinkDeep, TextColor = plum },
            OnHover = { Background = pinkLight, Border = pinkDeep, TextColor = plum },
            OnActive = { Background = pinkDeep, Border = pinkDeep, TextColor = plum },
        };

        // The background and text stay the same in the four states set here; the border alone
        // darkens from blush to deep pink to show hover, press and focus.
        s.TextField = new GuiStyle
        {
            Name = "textfield", Alignment = TextAnchor.MiddleLeft, StretchWidth = true, Roundness = 0.35f, BorderWidth = 2,
            Padding = new GuiEdges(8, 8, 5, 5), Margin = new GuiEdges(4, 4, 4, 4),
            Normal = { Background = Color.White, Border = blush, TextColor = Color.Hex("#3D2E40") },
            Hover = { Background = Color.White, Border = pinkLight, TextColor = Color.Hex("#3D2E40") },
            Active = { Background = Color.White, Border = pink, TextColor = Color.Hex("#3D2E40") },
            Focused = { Background = Color.White, Border = pinkDeep, TextColor = Color.Hex("#3D2E40") },
        };

        s.Box = new GuiStyle
        {
            Name = "box", Alignment = TextAnchor.UpperCenter, WordWrap = true, Roundness = 0.15f, BorderWidth = 2,
            Padding = new GuiEdges(8, 8, 6, 6), Margin = new GuiEdges(4, 4, 4, 4),
            Normal = { Background = cream, Border = blush, TextColor = plum },
        };
        // Clones instead of sharing one state object, so that a later change to the hover look of
        // a box does not alter its normal look too.
        s.Box.Hover = s.Box.Normal.Clone(); s.Box.Active = s.Box.Normal.Clone(); s.Box.Focused = s.Box.Normal.Clone();

        // The fixed height keeps the track 8 high, and LayoutEntry ignores vertical stretching for
        // it; the width is free to stretch.
        s.HorizontalSlider = new GuiStyle
        {
            Name = "horizontalslider", StretchWidth = true, FixedHeight = 8, Roundness = 1f,
            Margin = new GuiEdges(4, 4, 8, 8),
            Normal = { Background = Color.Hex("#F6D5E1") },
            Hover = { Background = Color.Hex("#F6D5E1") },
            Active = { Background = Color.Hex("#F3C6D3") },
        };
        s.HorizontalSliderThumb = new GuiStyle
        {
            Name = "horizontalsliderthumb", Roundness = 1f, BorderWidth = 2,
            Normal = { Background = pink, Border = Color.White },
            Hover = { Background = pinkLight, Border = Color.White },
            Active = { Background = pinkDeep, Border = Color.White },
        };

        // The positive FixedWidth means LayoutEntry would not stretch this style sideways. The low
        // alpha lets the content behind the track show through.
        s.ScrollbarTrack = new GuiStyle { Name = "scrollbar", Roundness = 1f, FixedWidth = 10, Normal = { Background = new Color(0.96f, 0.56f, 0.69f, 0.2f) } };
        s.ScrollbarTrack.Hover = s.ScrollbarTrack.Normal.Clone(); s.ScrollbarTrack.Active = s.ScrollbarTrack.Normal.Clone();
        // Runs opposite to the button colours: the thumb rests at the light pink and darkens on
        // hover, then again while pressed.
        s.ScrollbarThumb = new GuiStyle
        {
            Name = "scrollbarthumb", Roundness = 1f,
            Normal = { Background = pinkLight }, Hover = { Background = pink }, Active = { Background = pinkDeep },
        };
        return s;
    }
}
