/*
 * Scans b_Cfg for the row whose Keys equals kDiamonds and caches its Values text as an int.
 * DiamondsForDoubleCoin calls init on each request, and isRead makes later calls return at once.
 */
using Misc;

namespace Model;

/// <summary>The settings of b_Cfg, read once; only the diamonds-for-double-coin price is used.</summary>
public static class MRCfg
{
    public const string kDiamonds = "key_DiamondsForDoubleCoin";
    public static int vDiamonds;
    public static bool isRead;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        vDiamonds = 0;
        isRead = false;
    }

    public static void init()
    {
        if (isRead) return;
        const string sql = "select * from b_Cfg order by Orderby";
        GLConsole.Log(sql);
        try
        {
            foreach (var row in ConfigTable.BaseDB().Query(sql))
                if (ConfigTable.Text(row, "Keys") == kDiamonds) vDiamonds = ConfigTable.ParseDecimal(ConfigTable.Text(row, "Values"));
            // Set only after the whole scan succeeds, so a read that throws is tried again on the
            // next call. A table without the key also counts as read and leaves the price as it
            // was.
            isRead = true;
        }
        catch (Exception e)
        {
            GLConsole.Log(e);
        }
    }

    public static int DiamondsForDoubleCoin()
    {
        try
        {
            init();
            return vDiamonds;
        }
        catch (Exception e)
        {
            GLConsole.Log(e);
            return 1073741823;
        }
    }
}
