using System.Numerics;
using Pitchfire.Platform.Input;
using Pitchfire.Platform.Rendering;
using Pitchfire.Platform.UI;

namespace Pitchfire.Players;

public sealed partial class Player
{
    static readonly Color StaminaHigh = new(0f, 1f, 0f, 1f);
    static readonly Color StaminaMid = new(1f, 0.9215686f, 0.0156863f, 1f);
    static readonly Color StaminaLow = new(1f, 0f, 0f, 1f);

    Color staminaColor = Color.White;

    /// <summary>Interface pass: the shot-power bar while the shoot button is held, and the stamina bar of the player on the ball or under control. Pixels, y down.</summary>
    protected override void OnGui()
    {
        var ball = Ball;
        if (ball == null) return;
        // Without a window only the shot's power is kept (it picks the kick): nothing shows the bars.
        bool drawn = !Owner.Engine.Headless;
        var cam = drawn ? Camera.Main : null;
        var head = headTransform;
        bool mine = ball.owner == Owner;
        bool controlled = ball.inputPlayer == Owner;

        if (ball.timeShootButtonPressed > 0f && mine && controlled
            && (ball.pressiPhoneShootButton || GameInput.GetKey(Key.X)))
        {
            if (cam != null && head != null)
            {
                Vector3 q = cam.WorldToScreenPoint(head.Position + new Vector3(0f, 0.8f, 0f));
                Gui.DrawTexture(new Rect(q.X - 30f, Screen.Height - q.Y, barPosition, 10f), barTexture);
            }
            barPosition = Math.Min((int)MathF.Floor(ball.timeShootButtonPressed * 128f), 63);
        }

        if (drawn && (mine || controlled) && cam != null && head != null)
        {
            Vector3 q = cam.WorldToScreenPoint(head.Position + new Vector3(0f, 1f, 0f));
            // At exactly 0.7 or 0.4 the colour keeps its last value.
            if (stamina > 0.7f) staminaColor = StaminaHigh;
            else if (stamina > 0.4f && stamina < 0.7f) staminaColor = StaminaMid;
            else if (stamina < 0.4f) staminaColor = StaminaLow;
            var tint = Gui.Color;
            Gui.Color = staminaColor;
            Gui.DrawTexture(new Rect(q.X - 30f, Screen.Height - q.Y, MathF.Floor(stamina * STAMINA_DIVIDER), 4f), barStaminaTexture);
            Gui.Color = tint;
        }
    }
}
