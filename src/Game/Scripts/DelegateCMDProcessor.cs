using System.Globalization;
using System.Text;
using System.Text.Json;
using DAL;
using Engine;

/// <summary>
/// The developer console's commands. Each takes the command word and its operand and answers a text
/// that starts with the header "&lt;cmd&gt; [operand]". Numbers are written in the device's number format.
/// </summary>
public class DelegateCMDProcessor
{
    /// <summary>The handlers' names, in the order they are declared.</summary>
    public static readonly string[] HandlerNames = { "M", "ex", "ListItem", "BuyItem", "EatItem", "ActiveItem", "Pet", "DASM", "USED", "LoadLevel" };

    public static string Header(string cmd, string operand) => "<" + (cmd ?? "") + "> [" + (operand ?? "") + "]\n";

    public static string M(string cmd, string operand)
    {
        var sb = new StringBuilder(Header(cmd, operand));
        foreach (var name in HandlerNames) sb.Append(name).Append(' ');
        sb.Append('\n').Append(ListItem(null, null));
        return sb.ToString();
    }

    /// <summary>Fails on purpose: the failure is left to the engine's error reporting and the debug log.</summary>
    public static string ex(string cmd, string operand) => throw new InvalidOperationException("test Exception");

    public static string ListItem(string cmd, string operand)
    {
        var sb = new StringBuilder(Header(cmd, operand));
        // Split at every comma and compared exactly: a blank after a comma belongs to the next id.
        var ids = string.IsNullOrEmpty(operand) ? null : new HashSet<string>(operand.Split(','), StringComparer.Ordinal);
        foreach (var item in DALPetItem.AllList())
            if (ids == null || ids.Contains(item.ItemId)) sb.Append(item.ToString()).Append('\n');
        return sb.ToString();
    }

    static string ItemCommand(string cmd, string operand, Func<DALPetItem, DALEvent> action)
    {
        var item = DALPetItem.GetObjById(operand ?? "");
        if (item == null) return Header(cmd, operand) + "not found item '" + operand + "'";
        var e = action(item);
        return Header(cmd, operand) + (e != null ? e.ToString() : "");
    }

    public static string BuyItem(string cmd, string operand) => ItemCommand(cmd, operand, i => i.Buy());
    public static string EatItem(string cmd, string operand) => ItemCommand(cmd, operand, i => i.Eat());
    public static string ActiveItem(string cmd, string operand) => ItemCommand(cmd, operand, i => i.Active());

    public static string Pet(string cmd, string operand) =>
        Header(cmd, operand) + DALPetInfo.GetString() + "\n\n" + DALPetExp.GetString() + "\n\n" + DALPetStatus.GetString();

    /// <summary>Minutes of awake decay; an operand that is not a finite number counts as one minute.</summary>
    public static float MinutesOf(string operand)
    {
        if (float.TryParse(operand, NumberStyles.Float, CultureInfo.CurrentCulture, out float m) && float.IsFinite(m)) return m;
        return 1f;
    }

    public static string DASM(string cmd, string operand)
    {
        float minutes = MinutesOf(operand);
        string before = DALPetStatus.GetString();
        DALPetStatus.UpdateStatusByMinutes(minutes, false, "S_sleep");
        return Header(cmd, operand) + before + "\nDecreaseAllStatusByMinutes " + minutes.ToString(CultureInfo.CurrentCulture) + "\n\n" + DALPetStatus.GetString();
    }

    /// <summary>Reads a JSON object of status id to amount; null for an empty operand; throws for text that is no such map.</summary>
    public static Dictionary<string, double> ReadEffects(string operand)
    {
        if (string.IsNullOrWhiteSpace(operand)) return null;
        return JsonSerializer.Deserialize(operand, DB.GameFilesJson.Default.DictionaryStringDouble);
    }

    public static string USED(string cmd, string operand)
    {
        string before = DALPetStatus.GetString();
        Dictionary<string, double> effects;
        try { effects = ReadEffects(operand); }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            // Not a map of numbers: say why and change nothing.
            return Header(cmd, operand) + e.Message;
        }
        if (effects == null) return Header(cmd, operand) + before + "\ndict is null";
        DALPetStatus.UpdateStatusByEffectDict(effects);
        return Header(cmd, operand) + before + "\nUpdateStatusByEffectDict " + operand + "\n\n" + DALPetStatus.GetString();
    }

    public static string LoadLevel(string cmd, string operand)
    {
        int index = string.IsNullOrEmpty(operand) ? Scenes.ActiveIndex
            : int.TryParse(operand, NumberStyles.Integer, CultureInfo.CurrentCulture, out int i) ? i : 0;
        if (SceneRegistry.NameAt(index) == null) return Header(cmd, operand) + "no scene at build index " + index.ToString(CultureInfo.CurrentCulture);
        try { Scenes.Load(index); }
        catch (Exception e) { return Header(cmd, operand) + e.Message; }
        return Header(cmd, operand);
    }
}
