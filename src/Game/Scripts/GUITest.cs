using Engine;

namespace Misc;

/// <summary>
/// Developer widget: a text toggle "A Toggle text" at (10, 10, 100 × 30) and an image toggle showing
/// <see cref="aTexture"/> at (10, 50, 50 × 50), drawn with the immediate-mode GUI.
/// </summary>
public class GUITest : Behaviour
{
    public string aTexture;
    public bool toggleTxt;
    public bool toggleImg;

    static readonly Rect TextRect = new(10, 10, 100, 30);
    static readonly Rect ImageRect = new(10, 50, 50, 50);

    protected override void OnGUI()
    {
        toggleTxt = Gui.Toggle(TextRect, toggleTxt, "A Toggle text");
        toggleImg = Gui.Toggle(ImageRect, toggleImg, GuiContent.Picture(aTexture));
    }
}
