using System.Globalization;
using System.Text;
using Engine;
using Engine.Widgets;

/// <summary>A developer's furniture-upgrade countdown: a label, a progress bar and a sparkle burst at the end.</summary>
public class TestUpgradeFur : Behaviour
{
    public TextLabel L_TimeCountShow;
    public ProgressBar P_TimeProgressBar;
    public ParticleBurst UpgradeEffect;
    public float StartTime, NowTime;
    public int CountTotal = 1800;
    public int Total;
    public bool start;

    protected override void Start() => Total = CountTotal;

    /// <summary>Starts the countdown, or pauses it when it runs.</summary>
    public void StartCount()
    {
        StartTime = GameTime.Time;
        start = !start;
    }

    protected override void Update()
    {
        NowTime = GameTime.Time;
        if (NowTime - StartTime >= 1f && start && CountTotal >= 0)
        {
            StartTime = NowTime;
            CountDown();
        }
    }

    /// <summary>The label's text for s seconds left: hours (from an hour), minutes (when any), then seconds.</summary>
    public static string TimeText(int s)
    {
        var sb = new StringBuilder();
        if (s >= 3600) sb.Append((s / 3600).ToString(CultureInfo.InvariantCulture)).Append("小时");
        int minutes = (s % 3600) / 60;
        if (minutes > 0) sb.Append(minutes.ToString(CultureInfo.InvariantCulture)).Append('分');
        sb.Append((s % 60).ToString(CultureInfo.InvariantCulture)).Append('秒');
        return sb.ToString();
    }

    public void CountDown()
    {
        CountTotal -= 1;
        int s = CountTotal;
        if (s >= 1)
        {
            if (L_TimeCountShow != null) L_TimeCountShow.Text = TimeText(s);
            float value = Total > 0 ? 1f - CountTotal / (float)Total : 1f;
            if (P_TimeProgressBar != null) P_TimeProgressBar.Value = value;
            Log.Info(value.ToString(CultureInfo.CurrentCulture));
        }
        else if (s == 0)
        {
            if (UpgradeEffect != null)
                foreach (var burst in UpgradeEffect.SceneObject.GetComponentsInChildren<ParticleBurst>(includeInactive: true)) burst.Play();
            var parent = Transform.Parent;
            if (parent != null) parent.SceneObject.SetActive(false);
        }
    }
}
