using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Platform.UI;

/// <summary>One immediate-mode drawing: a texture (or a plain colour when null) in a window rectangle.</summary>
public readonly record struct GuiCommand(Rect Rect, Texture2D? Texture, Color Color);

/// <summary>
/// Immediate-mode drawing for the interface pass (components' OnGui): calls are recorded
/// into this frame's draw list, which the host draws over the canvases. Rectangles are in
/// window pixels, y down. The list is reused from frame to frame.
/// </summary>
[RunStatics]
public static class Gui
{
    static readonly List<GuiCommand> commands = new();
    static long frame = -1;

    /// <summary>Tint of later drawings; it keeps its value until changed, across frames.</summary>
    public static Color Color { get; set; } = Color.White;

    public static void DrawTexture(Rect rect, Texture2D? texture)
    {
        if (texture == null) return;
        Add(new GuiCommand(rect, texture, Color));
    }

    /// <summary>A filled rectangle in <paramref name="color"/> times <see cref="Color"/>.</summary>
    public static void DrawRect(Rect rect, Color color) => Add(new GuiCommand(rect, null, color * Color));

    /// <summary>This frame's drawings, in call order; empty once a new frame has started without any.</summary>
    public static IReadOnlyList<GuiCommand> Commands
    {
        get
        {
            if (frame != Time.FrameCount) commands.Clear();
            return commands;
        }
    }

    /// <summary>Starts this frame's list (the interface system calls it before the interface pass).</summary>
    internal static void BeginPass()
    {
        commands.Clear();
        frame = Time.FrameCount;
    }

    static void Add(in GuiCommand c)
    {
        if (frame != Time.FrameCount) BeginPass();
        if (c.Rect.Width <= 0f || c.Rect.Height <= 0f) return;
        commands.Add(c);
    }

    static void ResetStatics()
    {
        commands.Clear();
        frame = -1;
        Color = Color.White;
    }
}
