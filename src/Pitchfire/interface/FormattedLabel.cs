using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Interface;

/// <summary>A caption made from a keyed template and a fixed value ("Buy {0}"), made again when the language changes.</summary>
public sealed class FormattedLabel : Component
{
    public string Key = "";
    public string Argument = "";

    /// <summary>Fills <paramref name="text"/> from the template <paramref name="key"/> now and again at each change of language.</summary>
    public static FormattedLabel Bind(Text text, string key, object argument)
    {
        var label = text.Owner.AddComponent<FormattedLabel>();
        label.Key = key;
        label.Argument = Convert.ToString(argument, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        text.Value = StringTables.Format(key, label.Argument);
        return label;
    }

    Text? text;
    int tables = -1;

    protected override void OnCreate() => text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (text == null || tables == StringTables.Version) return;
        tables = StringTables.Version;
        text.Value = StringTables.Format(Key, Argument);
    }
}
