namespace Engine.Services;

/// <summary>
/// Store package ids: reverse-domain names of at least two parts separated by dots, each part a
/// letter followed by letters, digits or underscores ("com.example.game_2"); at most 255 characters.
/// </summary>
public static class PackageId
{
    public const int MaxLength = 255;

    public static bool IsWellFormed(string id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength) return false;
        int parts = 0, partLength = 0;
        foreach (char c in id)
        {
            if (c == '.')
            {
                if (partLength == 0) return false;
                parts++; partLength = 0;
                continue;
            }
            bool letter = c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';
            bool digit = c is >= '0' and <= '9';
            if (partLength == 0 ? !letter : !(letter || digit || c == '_')) return false;
            partLength++;
        }
        if (partLength == 0) return false;
        return parts + 1 >= 2;
    }
}
