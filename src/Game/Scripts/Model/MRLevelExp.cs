namespace Model;

/// <summary>A row of b_LevelExp: the experience needed to leave a level.</summary>
public class MRLevelExp
{
    public int Level;
    public int Exp;

    public static List<MRLevelExp> GetList() { TryGetList(out var l); return l; }

    public static bool TryGetList(out List<MRLevelExp> list) =>
        ConfigTable.TryRead("select * from b_LevelExp order by Level", r => new MRLevelExp
        {
            Level = ConfigTable.Int(r, "Level"),
            Exp = ConfigTable.Int(r, "Exp"),
        }, out list);
}
