using System.Numerics;

namespace Pitchfire.Match;

// Camera-view presets. The camera is the controller's own object; requests are carried
// out at the end of the frame in the order 1, 2, 3, so the last one raised wins.
public sealed partial class CoreGame
{
    static readonly Vector3 view2Angles = new(50f, -90f, 1f);
    static readonly Vector3 view1Angles = new(30.288f, -89.9f, 0f);
    static readonly Vector3 view3Angles = new(30f, -90f, 1f);
    static readonly Vector3 view3Position = new(61f, 38f, 16.2f);

    public void ChangeCamera() => change1 = true;

    public void Function1() => change1 = true;

    public void Function2() => change2 = true;

    public void Function3() => change3 = true;

    /// <summary>The view button: alternates between the high view "2" and the low view "1".</summary>
    public void ToggleFunctions()
    {
        if (currentFunctionIndex == 0) change1 = true;
        else if (currentFunctionIndex == 1) change2 = true;
        currentFunctionIndex = (currentFunctionIndex + 1) % 2;
    }

    void ApplyViewRequests()
    {
        if (change1)
        {
            change1 = false;
            ApplyView(true, view2Angles, 25f, "2");
        }
        if (change2)
        {
            change2 = false;
            ApplyView(true, view1Angles, 12f, "1");
        }
        if (change3)
        {
            change3 = false;
            SetFollow(false);
            Transform.EulerAngles = view3Angles;
            Transform.Position = view3Position;
            if (num != null) num.Value = "3";
        }
    }

    void ApplyView(bool follow, Vector3 angles, float height, string label)
    {
        SetFollow(follow);
        Transform.EulerAngles = angles;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, height, p.Z);
        if (num != null) num.Value = label;
    }

    void SetFollow(bool on)
    {
        var follower = GetComponent<CameraScript>();
        if (follower != null) follower.Enabled = on;
    }
}
