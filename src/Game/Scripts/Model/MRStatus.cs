/*
 * Loads the definitions of the pet's needs from the configuration table, in Orderby order, through
 * TryGetList, or through GetList when the success flag doesn't matter.
 */
namespace Model;

/// <summary>A row of b_Status: one of the pet's needs with its range and rates per minute.</summary>
public class MRStatus
{
    /// <summary>
    /// The initial values on these fields hold for an MRStatus made with a bare new. TryGetList
    /// assigns all of them from the row, so 0, 100, 20 or 50 is not its fallback.
    /// </summary>
    public string StatusID = "s_";
    public string StatusNameSID;
    public string StatusAboutSID;
    public float MinValue = 0f;
    public float MaxValue = 100f;
    public float AlertValue = 20f;
    public float ExpEffectRatio = 1f;
    public float DecreaseRatio = 1f;
    public float IncreaseRatio = 1f;
    public List<string> StatusIDEffectList = new();
    public float DefaultValue = 50f;

    /// <summary>
    /// Drops the success flag; a caller that must notice a failed read needs TryGetList.
    /// </summary>
    public static List<MRStatus> GetList() { TryGetList(out var l); return l; }

    public static bool TryGetList(out List<MRStatus> list) =>
        ConfigTable.TryRead("select * from b_Status order by Orderby", r => new MRStatus
        {
            StatusID = ConfigTable.Text(r, "StatusID"),
            StatusNameSID = ConfigTable.Text(r, "StatusNameSID"),
            StatusAboutSID = ConfigTable.Text(r, "StatusAboutSID"),
            MinValue = ConfigTable.Real(r, "MinValue"),
            MaxValue = ConfigTable.Real(r, "MaxValue"),
            AlertValue = ConfigTable.Real(r, "AlertValue"),
            ExpEffectRatio = ConfigTable.Real(r, "ExpEffectRatio"),
            DecreaseRatio = ConfigTable.Real(r, "DecreaseRatio"),
            IncreaseRatio = ConfigTable.Real(r, "IncreaseRatio"),
            StatusIDEffectList = ConfigTable.TextList(r, "StatusIDEffectList"),
            DefaultValue = ConfigTable.Real(r, "DefaultValue"),
        }, out list);
}
