using Pitchfire.Platform.Localisation;
using Pitchfire.Platform.UI;

namespace Pitchfire.Platform.Device;

/// <summary>The desktop's share sheet: the text goes on the clipboard and a toast says so.</summary>
public static class ShareSheet
{
    public static void Share(string subject, string text)
    {
        Clipboard.SetText(text);
        Toast.Show(StringTables.Format("device.shared", subject));
    }
}
