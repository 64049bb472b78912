/*
 * Ends a drill by swapping controls and team for a result panel; the ball's touch code schedules
 * the win 1.5 s after drill 2's second counted touch, the failure 0.5 s after drill 5's keeper
 * contact.
 */
using System.Numerics;
using Pitchfire.Progression;
using Pitchfire.Platform.Runtime;

namespace Pitchfire.Match;

// The two drill outcomes the ball decides.
public sealed partial class Ball
{
    public void Level_win_for_Level_2_Training_Mode()
    {
        gameWin = true;
        if (coreGame != null && coreGame.completepanel != null)
        {
            coreGame.completepanel.SetActive(true);
            coreGame.completepanel.Transform.LocalScale = Vector3.One;
        }
        var t = Training_Mode_Controller.instance;
        t?.Level_Cash_Bar?.SetActive(false);
        t?.Top_Coins_Bar?.SetActive(false);
        coreGame?.Control_Input?.SetActive(false);
        coreGame?.Player_Team_to_Off?.SetActive(false);
        Time.TimeScale = 0.00001f;
    }

    public void Level_Failed_Training_Mode()
    {
        coreGame?.Control_Input?.SetActive(false);
        coreGame?.Player_Team_to_Off?.SetActive(false);
        coreGame?.Level_failed_Screen?.SetActive(true);
        // gameWin stays false here; BallMarker hides because the time scale is below 0.5.
        Time.TimeScale = 0.000001f;
    }
}
