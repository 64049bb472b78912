using Pitchfire.Platform.Device;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Device;

/// <summary>A share button that sends the store link with its object's name as the subject.</summary>
public sealed class SocialMedia_Sharing : Component
{
    /// <summary>Set in the scene; not read (the subject is the object's name).</summary>
    public new string Name = "";
    public string AppstoreLink = (Resources.LoadText(ShareApp.StoreLinkResource) ?? "").Trim();

    public void ShareOnAllAppsInstalled() => ShareSheet.Share(Owner.Name, AppstoreLink);
}
