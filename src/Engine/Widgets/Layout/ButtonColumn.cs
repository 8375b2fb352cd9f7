namespace Engine.Widgets;

/// <summary>
/// Stacks its active children downwards from its own position, <see cref="Spacing"/> UI units apart,
/// in the order they were added; when the next one would pass the bottom of the safe layout area
/// (less <see cref="BottomMargin"/>) it starts a new column <see cref="ColumnStep"/> to the side
/// (negative: towards the left, for a column on the right edge). A screen's corner buttons live in
/// one: a new button is one more child, and the column keeps them all clear of each other and of
/// the banner at any window size. Lays out every update (a handful of children), before the widgets
/// take the pointer.
/// </summary>
[RunOrder(-1001)]
public sealed class ButtonColumn : Behaviour
{
    public float Spacing = 100f;
    public float ColumnStep = -100f;
    public float BottomMargin = 60f;

    protected override void Start() => Reposition();
    protected override void Update() => Reposition();

    public void Reposition()
    {
        var root = WidgetRoot.Of(Transform);
        // Room down to the bottom of the safe area, in this object's units.
        float room = float.MaxValue;
        if (root != null)
        {
            var m = root.MatrixOf(Transform);
            float originY = m.M42, scaleY = MathF.Max(1e-4f, new System.Numerics.Vector2(m.M21, m.M22).Length());
            room = (originY - root.SafeAreaUI.Y - BottomMargin) / scaleY;
        }
        int perColumn = Spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor(room / Spacing) + 1);
        var children = Transform.Children;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.SceneObject.ActiveSelf || c.SceneObject.IsDestroyed) continue;
            int col = n / perColumn, row = n % perColumn;
            var p = c.LocalPosition;
            var want = new System.Numerics.Vector3(col * ColumnStep, -row * Spacing, p.Z);
            if (p != want) c.LocalPosition = want;
            n++;
        }
    }
}
