using System.Text;

namespace QuietHands.Platform;

/// <summary>Plain-text listing of a store for <c>--dump-prefs</c>: one <c>key&lt;TAB&gt;kind&lt;TAB&gt;value</c> line per entry.</summary>
public static class SettingsDump
{
    /// <summary>
    /// Entries in key order; kind is <c>int</c>, <c>float</c> or <c>text</c>, or <c>null</c> (with an empty value) for a
    /// row that holds no value and reads as not set; floats in invariant "R" form.
    /// Backslash, tab, carriage return and newline in keys and values are written as <c>\\</c>, <c>\t</c>, <c>\r</c>, <c>\n</c>
    /// so every entry stays on one line.
    /// </summary>
    public static string Format(ISettingsStore store)
    {
        var text = new StringBuilder();
        foreach (var entry in store.Entries())
        {
            AppendEscaped(text, entry.Key);
            text.Append('\t').Append(KindName(entry.Kind)).Append('\t');
            AppendEscaped(text, entry.Value);
            text.Append('\n');
        }
        return text.ToString();
    }

    public static string KindName(SettingKind kind) => kind switch
    {
        SettingKind.Int => "int",
        SettingKind.Float => "float",
        SettingKind.Null => "null",
        _ => "text",
    };

    private static void AppendEscaped(StringBuilder text, string value)
    {
        foreach (var c in value)
        {
            switch (c)
            {
                case '\\': text.Append(@"\\"); break;
                case '\t': text.Append(@"\t"); break;
                case '\r': text.Append(@"\r"); break;
                case '\n': text.Append(@"\n"); break;
                default: text.Append(c); break;
            }
        }
    }
}
