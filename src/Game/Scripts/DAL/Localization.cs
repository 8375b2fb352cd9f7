namespace DAL;

/// <summary>Display text of the data classes' text ids: a placeholder naming the id (screens use their own terms).</summary>
public static class Localization
{
    public static string Get(string sid) => "Localization.Get [" + sid + "]";
}
