/*
 * Two independent developer behaviours. Test queries the status table once at start and appends a
 * line per row to a native text; its creator must set both fields before Start runs. TestRun finds
 * its button by tag and its sprite by name, then adds or removes a flipbook on the sprite with
 * alternate clicks.
 */
using System.Text;
using DBSQLite;
using Engine;
using Engine.NativeUI;

/// <summary>A developer's look at the configuration database: the status table printed into a text.</summary>
public class Test : Behaviour
{
    public SqliteDatabase dbManager;
    public NativeText outputText;

    protected override void Start()
    {
        var table = dbManager?.ExecuteQuery("SELECT * FROM b_Status order by Orderby");
        int rows = table?.Rows.Count ?? 0;
        // Logged before the null checks, so a missing database or query result still shows up, as
        // a count of 0.
        Log.Info("================" + rows);
        if (table == null || outputText == null) return;
        // Starts from the text already there, so the rows are added after it.
        var sb = new StringBuilder(outputText.Text ?? "");
        foreach (var row in table.Rows)
        {
            sb.Append("<color=#1abc9c>StatusID:</color> '").Append(Column(row, "StatusID"))
              .Append("' <color=#1abc9c>StatusNameSID:</color>").Append(Column(row, "StatusNameSID"))
              .Append(" <color=#1abc9c>StatusAboutSID:</color>").Append(Column(row, "StatusAboutSID"))
              .Append(" <color=#1abc9c>MinValue:</color>").Append(Column(row, "MinValue"))
              .Append(" <color=#1abc9c>MaxValue:</color>").Append(Column(row, "MaxValue"))
              .Append('\n');
        }
        outputText.Text = sb.ToString();
    }

    /// <summary>
    /// A missing column, a null and a DBNull all give an empty string, so an incomplete row still
    /// prints. The invariant culture keeps number formats the same on every machine.
    /// </summary>
    static string Column(DataRow row, string name) =>
        row.TryGetValue(name, out var v) && v != null && v is not DBNull ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) : "";
}

/// <summary>A developer's sprite-animation switch: a click on the "Player" starts the runner, another stops it.</summary>
public class TestRun : Behaviour
{
    public bool isAnimation;
    public SceneObject sprite;

    protected override void Start()
    {
        var player = SceneObject.FindWithTag("Player");
        // Assigned, not added, so it replaces any click handler the widget had.
        if (player != null) Engine.Widgets.WidgetEvents.Get(player).onClick = playClick;
        sprite = SceneObject.Find("RunnerSprite");
    }

    /// <summary>
    /// The clicked object is ignored; isAnimation alone decides whether this click starts or stops
    /// the run.
    /// </summary>
    public void playClick(SceneObject clicked)
    {
        if (sprite == null) return;
        if (isAnimation)
        {
            isAnimation = false;
            var anim = sprite.GetComponent<Engine.Widgets.SpriteFlipbook>();
            if (anim != null) Destroy(anim);
            var s = sprite.GetComponent<Engine.Widgets.SpriteWidget>();
            var atlas = s?.ResolvedAtlas;
            // Leaves the loop after one name, which puts the sprite back on the first picture of
            // its atlas; an empty atlas leaves the last frame showing.
            if (s != null && atlas != null)
                foreach (var name in atlas.SpriteNames) { s.SpriteName = name; break; }
        }
        else
        {
            Log.Info("----11111");
            isAnimation = true;
            sprite.AddComponent<Engine.Widgets.SpriteFlipbook>(f => f.FramesPerSecond = 20);
        }
    }
}
