/*
 * Cuts a script into statements in one left-to-right scan, copying characters into a buffer that
 * Flush trims and empties at each splitting semicolon. Quoted text and comments are copied whole,
 * so a semicolon inside them stays part of the statement. SqliteDatabase.ExecuteScript runs the
 * resulting pieces one by one, in list order.
 */
using System.Text;

namespace DBSQLite;

/// <summary>Splits an SQL script into statements at ";" outside quotes, brackets and comments.</summary>
public static class SqlScript
{
    /// <summary>
    /// Null or empty input gives an empty list, so a caller can loop over the result without a
    /// check.
    /// </summary>
    public static List<string> Split(string script)
    {
        var parts = new List<string>();
        if (string.IsNullOrEmpty(script)) return parts;
        var cur = new StringBuilder();
        int i = 0, n = script.Length;
        while (i < n)
        {
            char c = script[i];
            if (c == '\'' || c == '"' || c == '`' || c == '[')
            {
                // Quoted text runs to its closing quote; a doubled quote is an escaped one.
                char close = c == '[' ? ']' : c;
                cur.Append(c); i++;
                while (i < n)
                {
                    char d = script[i];
                    cur.Append(d); i++;
                    if (d == close)
                    {
                        // In 'a'';b' the second quote is followed by another, so both are copied
                        // and the scan stays inside the text, past the semicolon. Brackets have no
                        // such escape: the first "]" closes the name.
                        if (close != ']' && i < n && script[i] == close) { cur.Append(script[i]); i++; continue; }
                        break;
                    }
                }
            }
            else if (c == '-' && i + 1 < n && script[i + 1] == '-')
            {
                while (i < n && script[i] != '\n') cur.Append(script[i++]);
            }
            else if (c == '/' && i + 1 < n && script[i + 1] == '*')
            {
                int end = script.IndexOf("*/", i + 2, StringComparison.Ordinal);
                int stop = end < 0 ? n : end + 2;
                cur.Append(script, i, stop - i);
                i = stop;
            }
            else if (c == ';')
            {
                Flush(); i++;
            }
            else { cur.Append(c); i++; }
        }
        // The last statement may lack a closing semicolon, so what remains in the buffer is
        // flushed too.
        Flush();
        return parts;

        void Flush()
        {
            string s = cur.ToString().Trim();
            if (s.Length > 0 && !IsOnlyComments(s)) parts.Add(s);
            cur.Clear();
        }
    }

    /// <summary>
    /// Keeps a piece such as a trailing "-- end" from being run as a statement without SQL; a
    /// comment beside real SQL stays in its statement.
    /// </summary>
    static bool IsOnlyComments(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            if (char.IsWhiteSpace(s[i])) { i++; continue; }
            if (s[i] == '-' && i + 1 < s.Length && s[i + 1] == '-')
            {
                int nl = s.IndexOf('\n', i);
                i = nl < 0 ? s.Length : nl + 1;
                continue;
            }
            if (s[i] == '/' && i + 1 < s.Length && s[i + 1] == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
                continue;
            }
            return false;
        }
        return true;
    }
}
