/*
 * Polls the named buttons, two keys and two axes each update, logs their changes, then rebuilds
 * the label from what is held now. Only the axes need remembered values; the input queries
 * themselves report button and key edges.
 */
using System.Text;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Runtime;
using Pitchfire.Platform.UI;

namespace Pitchfire.DevTools;

/// <summary>
/// Development aid: shows the named input queries on its label and logs each change
/// ("input: key Z down", "input: Fire2 up", "input: Horizontal 0.50"), so a scripted run
/// can check what the controls raised.
/// </summary>
public sealed class InputProbe : Component
{
    static readonly string[] buttons = ["Fire1", "Fire2", "Sprint", "Pause"];
    static readonly Key[] keys = [Key.Z, Key.X];
    readonly StringBuilder line = new();
    float lastH, lastV;

    public Text? Label { get; set; }

    protected override void OnUpdate()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (GameInput.GetButtonDown(buttons[i])) Log.Info($"input: {buttons[i]} down");
            if (GameInput.GetButtonUp(buttons[i])) Log.Info($"input: {buttons[i]} up");
        }
        for (int i = 0; i < keys.Length; i++)
        {
            if (GameInput.GetKeyDown(keys[i])) Log.Info($"input: key {keys[i]} down");
            if (GameInput.GetKeyUp(keys[i])) Log.Info($"input: key {keys[i]} up");
        }
        float h = GameInput.GetAxis("Horizontal"), v = GameInput.GetAxis("Vertical");
        // Compares with the last logged values, not the last frame's, so slow drift still adds up:
        // after 0.50, 0.53 is silent and 0.56 logs. The zero tests catch a return to rest from
        // within 0.05.
        if (MathF.Abs(h - lastH) > 0.05f || MathF.Abs(v - lastV) > 0.05f || (h == 0f && lastH != 0f) || (v == 0f && lastV != 0f))
        {
            Log.Info($"input: Horizontal {h:0.00} Vertical {v:0.00}");
            lastH = h;
            lastV = v;
        }
        // Logging is already done, so the probe works without a label.
        if (Label == null) return;
        line.Clear();
        line.Append("Horizontal ").Append(h.ToString("0.00")).Append("   Vertical ").Append(v.ToString("0.00"));
        for (int i = 0; i < buttons.Length; i++)
            if (GameInput.GetButton(buttons[i])) line.Append("   ").Append(buttons[i]);
        for (int i = 0; i < keys.Length; i++)
            if (GameInput.GetKey(keys[i])) line.Append("   key ").Append(keys[i]);
        string s = line.ToString();
        // Assigns the text only when it differs, leaving an unchanged label alone.
        if (s != Label.Value) Label.Value = s;
    }
}
