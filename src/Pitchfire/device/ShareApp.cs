using Pitchfire.Frontend;
using Pitchfire.Platform.Device;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Device;

/// <summary>A share button: hands the subject and the store link to the share sheet (the clipboard on the desktop).</summary>
public sealed class ShareApp : Component
{
    public const string StoreLinkResource = "Config/store-link";

    public string subject = "Football Pitchfire 2022";
    public string body = (Resources.LoadText(StoreLinkResource) ?? "").Trim();

    public void shareText()
    {
        interactivesound.instance?.Click();
        ShareSheet.Share(subject, body);
    }
}
