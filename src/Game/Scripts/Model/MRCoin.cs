namespace Model;

/// <summary>A row of b_Coin (coin packs; read by nothing in the game).</summary>
public class MRCoin
{
    public int Coin;
    public int Diamond;

    public static List<MRCoin> GetList() { TryGetList(out var l); return l; }

    public static bool TryGetList(out List<MRCoin> list) =>
        ConfigTable.TryRead("select * from b_Coin order by Orderby", r => new MRCoin
        {
            Coin = ConfigTable.Int(r, "Coin"),
            Diamond = ConfigTable.Int(r, "Diamond"),
        }, out list);
}
