using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.Scenes.Kit;

/// <summary>A caption made from a keyed template and a fixed value ("Buy {0}"), made again when the language changes.</summary>
public sealed class FormattedLabel : Component
{
    public string Key = "";
    public string Argument = "";

    Text? text;
    int tables = -1;

    protected internal override void OnCreate() => text = GetComponent<Text>();

    protected internal override void OnUpdate()
    {
        if (text == null || tables == StringTables.Version) return;
        tables = StringTables.Version;
        text.Value = StringTables.Format(Key, Argument);
    }
}
