namespace Model;

/// <summary>A row of b_Grade: a grade of the pet and the experience needed to leave it.</summary>
public class MRGrade
{
    public string GradeId;
    public string GradeNameSID;
    public string GradeAboutSID;
    public string ResourceId;
    public int Exp;

    public static List<MRGrade> GetList() { TryGetList(out var l); return l; }

    public static bool TryGetList(out List<MRGrade> list) =>
        ConfigTable.TryRead("select * from b_Grade order by Orderby", r => new MRGrade
        {
            GradeId = ConfigTable.Text(r, "GradeId"),
            GradeNameSID = ConfigTable.Text(r, "GradeNameSID"),
            GradeAboutSID = ConfigTable.Text(r, "GradeAboutSID"),
            ResourceId = ConfigTable.Text(r, "ResourceId"),
            Exp = ConfigTable.Int(r, "Exp"),
        }, out list);
}
