using DAL;
using Engine;
using Engine.Widgets;

namespace Game.Scenes.Rooms;

/// <summary>
/// Stand-in HUD until the room's status bars exist: the coin count and the five status values in a
/// small corner label, so a player sees statuses fall and coins rise. Refreshed every 15th frame.
/// </summary>
public sealed class StandInHud : Behaviour
{
    public TextLabel Coins;
    public TextLabel Statuses;
    /// <summary>The second column; without it all five values go in <see cref="Statuses"/>.</summary>
    public TextLabel StatusesRight;
    int m_coins = int.MinValue;
    readonly int[] m_values = { -1, -1, -1, -1, -1 };

    static readonly string[] Ids = { "S_hunger", "S_sleep", "S_clean", "S_happy", "S_beauty" };

    protected override void Start() => Refresh(true);

    protected override void Update()
    {
        if (GameTime.FrameCount % 15 == 0) Refresh(false);
    }

    void Refresh(bool force)
    {
        if (Coins != null && (force || DALPetExp.s_m_coinCount != m_coins))
        {
            m_coins = DALPetExp.s_m_coinCount;
            Coins.Text = Engine.Localization.FormatNumber(m_coins);
        }
        if (Statuses == null) return;
        bool changed = force;
        for (int i = 0; i < Ids.Length; i++)
        {
            var s = DALPetStatus.GetObjById(Ids[i]);
            int v = s == null ? 0 : (int)MathF.Round(s.GetValue());
            if (v != m_values[i]) { m_values[i] = v; changed = true; }
        }
        if (!changed) return;
        var n = m_values;
        if (StatusesRight == null) { Statuses.Text = Engine.Localization.Format("hud_standin_status", n[0], n[1], n[2], n[3], n[4]); return; }
        Statuses.Text = Engine.Localization.Format("hud_standin_left", n[0], n[1], n[2], n[3], n[4]);
        StatusesRight.Text = Engine.Localization.Format("hud_standin_right", n[0], n[1], n[2], n[3], n[4]);
    }
}
